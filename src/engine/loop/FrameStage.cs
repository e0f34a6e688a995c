namespace Pelko.Engine.Loop;

/// <summary>The stages of one frame, in the order they run.</summary>
public enum FrameStage
{
    HostCalls,
    Input,
    Start,
    Physics,
    Update,
    Routines,
    Animation,
    LateUpdate,
    Layout,
    Draw,
    EndOfFrame,
    Destruction,
}
