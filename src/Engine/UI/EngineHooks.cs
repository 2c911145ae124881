using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Plugs the event system into the frame loop and the engine's reset.</summary>
internal static class EngineHooks
{
    // The engine has no start-up call of its own: the hooks are in place as soon as the library is loaded.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineLoop.pointerStep = EventSystem.ProcessFrame;
        EngineState.RegisterReset(EventSystem.Reset);
        EngineState.RegisterReset(ParticleSystem.ResetRandom);
    }
}
