using System.Reflection;

namespace Pelko.Engine.Assets;

/// <summary>A value inside records, as read: made into objects on the main thread by <see cref="TemplateBuilder"/>.</summary>
internal abstract record TemplateValue;

/// <summary>Plain JSON already mapped to its type; null for a missing record or collection.</summary>
internal sealed record TemplatePlainValue(object? Value) : TemplateValue;

/// <summary>A link or null, for a field or element of <paramref name="Target"/> type.</summary>
internal sealed record TemplateLinkValue(TemplateLink? Link, Type Target) : TemplateValue;

/// <summary>An array or list of the declared <paramref name="Type"/>, item by item.</summary>
internal sealed record TemplateItemsValue(Type Type, Type Element, List<TemplateValue> Items) : TemplateValue;

/// <summary>A plain record of the declared <paramref name="Type"/>, with the fields the template names.</summary>
internal sealed record TemplateRecordValue(Type Type, List<(FieldInfo Field, TemplateValue Value)> Fields) : TemplateValue;
