namespace Pelko.App.Shell;

/// <summary>Marks a field that <see cref="UIControlData.BindDataTo"/> fills with the sub-window of the same name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SubUIBindingAttribute : Attribute
{
}
