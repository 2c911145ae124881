using Ambrel.Flow;
using Engine;
using Engine.IoC;

namespace Ambrel.Board.Animation;

/// <summary>Tells the gameplay flow each time the sequencer has no running sequence left.</summary>
public class AnimationSequencerCallbackHandler : MonoBehaviour
{
    [Inject] public AnimationSequencer sequencer { get; internal set; } = null!;
    [Inject] public GameplayAnimationsCompletedSignal animationsCompletedSignal { get; internal set; } = null!;

    private bool subscribed;

    /// <summary>Starts listening; the gameplay context calls it once after injecting the handler.</summary>
    public void Initialize()
    {
        if (subscribed) return;
        sequencer.OnAllSequencesComplete += OnAnimationComplete;
        subscribed = true;
    }

    public void OnAnimationComplete() => animationsCompletedSignal.Dispatch();

    protected override void OnDisable()
    {
        if (!subscribed) return;
        if (sequencer) sequencer.OnAllSequencesComplete -= OnAnimationComplete;
        subscribed = false;
    }
}
