namespace Pelko.App.Character;

/// <summary>The moves of the action machine: back to standby, or into an action.</summary>
public enum Transition
{
    NullTransition = 0,
    FREE = 1,
    TOUCHDOWN = 2,
}
