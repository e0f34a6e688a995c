using Kesh;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>Fills the framework's platform seam from the engine: real time since start-up and the time scale come from the frame clock.</summary>
public static class EngineSeams
{
    public static void Fill()
    {
        // Unscaled seconds handed to the loop, so runs that are stepped frame by frame repeat exactly.
        KeshPlatform.RealtimeSinceStartup = static () => (float)Time.UnscaledSinceStart;
        KeshPlatform.GetTimeScale = static () => Time.TimeScale;
        KeshPlatform.SetTimeScale = static value => Time.TimeScale = value;
        KeshPlatform.Now = static () => DateTime.Now;
    }
}
