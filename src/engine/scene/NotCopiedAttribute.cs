namespace Pelko.Engine.Scene;

/// <summary>Marks a component field that a copy of its object does not carry over (caches, native handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
