using System.Collections;
using Engine;

namespace Ambrel.Flow;

/// <summary>The first scene's only object: on a following frame it sets the frame rate and opens "MainContext".</summary>
public class MainLoader : MonoBehaviour
{
    protected override void Start() => StartCoroutine(LoadAfter(0f));

    public void Load()
    {
        Application.targetFrameRate = 60;
        SceneManager.LoadScene(SceneNames.MAIN_CONTEXT, LoadSceneMode.Single);
    }

    private IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Load();
    }
}
