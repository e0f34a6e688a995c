namespace Pelko.App.Character;

/// <summary>The fingers of the gesture under way.</summary>
public enum FingerIE
{
    zero = 0,
    OneFinger = 1,
    TwoFinger = 2,
}
