namespace Pelko.App.Character;

/// <summary>The states of the action machine.</summary>
public enum StateID
{
    NullStateID = 0,
    Standby = 1,
    Interactive = 2,
}
