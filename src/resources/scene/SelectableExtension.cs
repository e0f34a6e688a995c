using Pelko.Engine.UI;

namespace Pelko.Resources;

/// <summary>Chaining switches of UI controls.</summary>
public static class SelectableExtension
{
    /// <summary>No tint change on press or when disabled: every state shows the normal tint.</summary>
    public static T CancalAllTransitions<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.PressedColor = selfSelectable.NormalColor;
        selfSelectable.DisabledColor = selfSelectable.NormalColor;
        return selfSelectable;
    }

    public static T DisableInteract<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.Interactable = false;
        return selfSelectable;
    }

    public static T EnableInteract<T>(this T selfSelectable)
        where T : Selectable
    {
        selfSelectable.Interactable = true;
        return selfSelectable;
    }
}
