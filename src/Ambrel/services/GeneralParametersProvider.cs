using Engine;

namespace Ambrel.Services;

/// <summary>Holds the general parameters for the run and keeps them filled from remote configuration.</summary>
public class GeneralParametersProvider : MonoBehaviour
{
    /// <summary>The record; set when the scene is built.</summary>
    public GeneralParameters? mGeneralParameters;

    public GeneralParameters parameters =>
        mGeneralParameters ?? throw new InvalidOperationException("GeneralParametersProvider has no parameters: the scene did not give it any.");

    /// <summary>Reads the remote values once; the start-up chain calls it.</summary>
    public void Intialize() => Refresh();

    public void Refresh() => parameters.ReadRemoteConfig();

    protected override void OnEnable() => RemoteConfig.OnChange += Refresh;

    protected override void OnDisable() => RemoteConfig.OnChange -= Refresh;
}
