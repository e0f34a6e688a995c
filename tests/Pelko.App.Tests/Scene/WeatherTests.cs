/*
 * Exercises the weather effects from the number handed to ChangeWeather to the object that ends up
 * in txOBJ. Each test writes a small bundle through WriteWeather, changes the weather on a manager
 * built in the constructor, and lets frames run where time matters. The character's reaction is
 * checked apart from that, through ReactionOf with a fixed random draw. Templates live in a static
 * dictionary and the random source is static too, so Dispose has to clear both before the next
 * test.
 */
using Kesh;
using Pelko.App.Scenes;
using Pelko.App.Tests.Character;
using Pelko.Engine.Particles;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Scene;

public sealed class WeatherTests : CharacterFixture
{
    private readonly WeatherManager _weather;

    public WeatherTests()
    {
        _weather = Make("Weather").AddComponent<WeatherManager>();
        // The height of 1 makes world and local positions differ: a template at y = 2 must end
        // with local y = 2 - 1 = 1 under the manager.
        _weather.Transform.Position = new(0f, 1f, 0f);
    }

    public override void Dispose()
    {
        // A template left here would let a later test show an effect without its bundle file.
        WeatherManager._WeatherFxDic.Clear();
        KeshPlatform.Reset();
        base.Dispose();
    }

    [Fact]
    public void ARainShowsForItsRunTimeUnderTheManagerAndTheFirstCharacterShelters()
    {
        Assert.Same(_weather, WeatherManager._instance);
        WriteWeather("rain_b");
        Avatars.currentAvatarCode = 20001;

        _weather.ChangeWeather(4, 10);

        var effect = _weather.txOBJ;
        Assert.NotNull(effect);
        Assert.Same(_weather.Object, effect.Parent);
        // The template stands at (0, 2, 3); the copy keeps that world position under the manager.
        Assert.Equal(new(0f, 2f, 3f), effect.Transform.Position);
        Assert.Equal(new(0f, 1f, 3f), effect.Transform.LocalPosition);
        Assert.Contains("WeatherManager -> playWeatherAction: 1021", Records);
        Assert.Contains("[ AvatarSystem PlayCharacterAction Function spell is Null ]", Records);
        RunFrames(5);
        Assert.True(effect.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);

        // With the 5 frames above this makes 495, just short of a run time of 10; the next 10
        // frames cross it.
        RunFrames(490);
        Assert.False(effect.IsDestroyed);
        RunFrames(10);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(10, _weather.RunTime);
        Assert.Equal(4, _weather.WeatherID);
    }

    [Theory]
    [InlineData(20001, 4, 0, 1021)]
    [InlineData(20001, 13, 0, 1021)]
    [InlineData(20001, 11, 0, 1022)]
    [InlineData(20002, 8, 0, 1126)]
    [InlineData(20002, 5, 1, 1127)]
    [InlineData(20002, 12, 1, 1128)]
    [InlineData(20001, 9, 0, null)]
    [InlineData(20002, 14, 0, null)]
    [InlineData(20001, 16, 0, null)]
    [InlineData(20003, 4, 0, null)]
    [InlineData(1, 10, 0, null)]
    public void OnlyTheFirstTwoCharactersReactToRainAndSnow(int avatar, int weather, int draw, int? action)
    {
        // Draw 0 yields the lower bound and draw 1 the number after it, which makes the random
        // choice repeatable: 20002 gets 1126 with draw 0 and 1127 with draw 1.
        KeshPlatform.RandomRange = (min, max) => min + draw;
        Assert.Equal(action, WeatherManager.ReactionOf(avatar, weather));
    }

    [Fact]
    public void ATemplateServesLaterEffectsAndANewWeatherDoesNotEndTheOldOne()
    {
        WriteWeather("snow_s");
        _weather.ChangeWeather(12, 30);
        var first = _weather.txOBJ!;
        // The file is no longer needed: the template is kept.
        File.Delete(Root + "pro/weather/snow_s");
        _weather.ChangeWeather(12, 30);
        var second = _weather.txOBJ!;

        Assert.NotSame(first, second);
        Assert.True(WeatherManager._WeatherFxDic.ContainsKey("snow_s"));
        // txOBJ refers to the second effect by now, so stopping ends that one, and the first is
        // out of StopWeather's reach.
        _weather.StopWeather();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        _weather.StopWeather();
        Assert.False(first.IsDestroyed);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AMissingBundleOrObjectGivesAWarningAndNoChangeAndALaterFileWorks()
    {
        Avatars.currentAvatarCode = 20001;
        _weather.ChangeWeather(6, 10);
        Assert.Single(Warnings);
        // This time the file exists but its object has another name, which takes the second
        // failure path with its own warning.
        WriteBundle("weather/rain_m", "something_else", """{ "name": "something_else" }""");
        _weather.ChangeWeather(6, 10);

        Assert.Equal(2, Warnings.Count);
        Assert.Contains("holds no object 'rain_m'", Warnings[1], StringComparison.Ordinal);
        Assert.Null(_weather.txOBJ);
        Assert.Equal(0, _weather.Object.ChildCount);
        // A failed load must leave no entry, or the valid file written below would not be picked
        // up.
        Assert.Empty(WeatherManager._WeatherFxDic);
        Assert.DoesNotContain(Records, r => r.StartsWith("WeatherManager -> playWeatherAction", StringComparison.Ordinal));

        WriteWeather("rain_m");
        _weather.ChangeWeather(6, 10);
        Assert.NotNull(_weather.txOBJ);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void ANumberOutsideTheTableDoesNothing(int weather)
    {
        _weather.ChangeWeather(weather, 5);
        Assert.Null(_weather.txOBJ);
        Assert.Empty(Warnings);
        // The number is stored even though no effect follows from it.
        Assert.Equal(weather, _weather.WeatherID);
    }

    [Fact]
    public void ARunTimeOfZeroRemovesTheEffectAtOnceAndStopAfterwardsDoesNothing()
    {
        WriteWeather("fog");
        _weather.ChangeWeather(3, 0);
        // txOBJ still refers to the destroyed effect, so the two stops below must cope with an
        // object that is already gone.
        Assert.True(_weather.txOBJ!.IsDestroyed);
        _weather.StopWeather();
        _weather.StopWeather();
        Assert.Equal(0, _weather.Object.ChildCount);
    }

    /// <summary>
    /// The root object carries the same name as the bundle, because the manager looks the object up
    /// by it. Replace fills the name in, as the JSON braces would clash with interpolation.
    /// </summary>
    private void WriteWeather(string name) => WriteBundle("weather/" + name, name, """
        { "name": "NAME", "position": { "x": 0, "y": 2, "z": 3 },
          "children": [ { "name": "Particles",
            "components": [ { "type": "Pelko.Engine.Particles.ParticleSystem", "fields": { "EmissionRate": 200 } } ] } ] }
        """.Replace("NAME", name, StringComparison.Ordinal));
}
