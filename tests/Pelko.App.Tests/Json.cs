using Pelko.Engine.Data;

namespace Pelko.App.Tests;

internal static class Json
{
    /// <summary>The record that <paramref name="text"/> maps to, as the application reads it; the test fails when it cannot.</summary>
    public static T Read<T>(string text)
    {
        Assert.True(JsonMapper.TryFromJson<T>(text, out var value, out var error), error);
        return value!;
    }
}
