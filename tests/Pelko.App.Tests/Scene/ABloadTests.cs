/*
 * Exercises the template loader on real bundle files: its cache, its single retry, its handling of
 * a failing completion and its refusal of paths outside the data root. Each test writes or
 * withholds a bundle, calls LoadABRes and then reads the result, the delivered objects, the ABobj
 * cache and the logged lines. The number of engine errors tells how many attempts failed, and the
 * retry record tells whether a second one was made.
 */
using Pelko.App.Scenes;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Scene;

/// <summary>Templates come from bundle files of the data root's "pro" folder, are cached for the run and retried once.</summary>
public sealed class ABloadTests : SceneFixture
{
    private const string Template = """{ "name": "pelko", "children": [ { "name": "Drawables" } ] }""";

    private readonly List<SceneObject> _delivered = new();

    [Fact]
    public void TheKeyIsLowerCaseTheObjectKeepsItsCaseAndALaterLoadReadsNothing()
    {
        WriteBundle("character/20005/pelko", "Pelko", Template.Replace("pelko", "Pelko", StringComparison.Ordinal));

        Assert.True(Loader.LoadABRes("Character/20005", "Pelko", false, _delivered.Add));
        // With the file gone, the second load can succeed only from the cache. It also spells the
        // folder in lower case, so both spellings must lead to one key.
        File.Delete(Root + "pro/character/20005/pelko");
        Assert.True(Loader.LoadABRes("character/20005", "Pelko", false, _delivered.Add));

        Assert.Equal(2, _delivered.Count);
        Assert.Same(_delivered[0], _delivered[1]);
        Assert.Equal("Pelko", _delivered[0].Name);
        Assert.Equal(["character/20005/pelko"], Loader.ABobj.Keys);
        Assert.Single(Records, line => line.StartsWith(ABload.FIRST_PREFIX, StringComparison.Ordinal));
    }

    [Fact]
    public void AFirstAttemptThatFailsIsRetriedOnceAndTheCompletionRunsWithTheSecondObject()
    {
        var path = Root + "pro/scene/scene01";
        WriteBundle("scene/scene01", "Scene01", Template);
        // Another holder has the file open; it lets go when the first failure is logged.
        var holder = Bundle.LoadFromFile(path)!;
        EngineLog.MessageHandler release = (line, _, _) =>
        {
            // The second failure's message begins with other characters, so this prefix matches
            // the first failure only, and the file is released between the two attempts.
            if (line.StartsWith("AB加载异常", StringComparison.Ordinal))
            {
                holder.Unload(false);
            }
        };
        EngineLog.MessageLogged += release;

        var loaded = Loader.LoadABRes("scene", "Scene01", true, _delivered.Add, "pro");
        // The event is static, so the handler is taken off before the assertions; a failing one
        // would otherwise leave it attached for later tests.
        EngineLog.MessageLogged -= release;

        Assert.True(loaded);
        Assert.Single(_delivered);
        Assert.Single(EngineErrors);
        Assert.Contains(Records, line => line.StartsWith(ABload.RETRY_PREFIX, StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyWhoseLoadsFailedIsTriedOnceMoreWithoutRetryOnTheNextRequest()
    {
        Assert.False(Loader.LoadABRes("scene", "Scene02", true, _delivered.Add, "pro"));
        // One error comes from the first attempt and one from the retry. The key then stays in the
        // cache with a null object, and that entry is what makes the next request a single
        // attempt.
        Assert.Equal(2, EngineErrors.Count);
        Assert.StartsWith("二次AB加载异常", EngineErrors[1], StringComparison.Ordinal);
        Assert.True(Loader.ABobj.ContainsKey("scene/scene02"));
        Assert.Null(Loader.ABobj["scene/scene02"]);

        WriteBundle("scene/scene02", "Scene02", Template);
        Records.Clear();

        Assert.True(Loader.LoadABRes("scene", "Scene02", true, _delivered.Add, "pro"));
        Assert.Single(_delivered);
        Assert.DoesNotContain(Records, line => line.StartsWith(ABload.RETRY_PREFIX, StringComparison.Ordinal));
    }

    [Fact]
    public void AnErrorOfTheCompletionFailsTheAttemptAndTheRetryMeetsTheFileStillOpen()
    {
        WriteBundle("scene/scene03", "Scene03", Template);
        var calls = 0;

        // The completion runs as part of the attempt, so its exception counts as a load failure.
        // The bundle opened by that attempt is still open when the retry comes, so the retry fails
        // before the completion and the call count stays at 1.
        var loaded = Loader.LoadABRes("scene", "Scene03", true, _ =>
        {
            calls++;
            throw new InvalidOperationException("set-up broke");
        }, "pro");

        Assert.False(loaded);
        Assert.Equal(1, calls);
        Assert.Contains("set-up broke", EngineErrors[0], StringComparison.Ordinal);
        Assert.Contains("already open", EngineErrors[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../outside", "x")]
    [InlineData("scene", "../../x")]
    public void ANameThatWouldLeaveTheDataRootIsRefused(string abPath, string abName)
    {
        // The second row's names lead from "pro/scene" up two folders to exactly this file. As it
        // exists, the refusal cannot be put down to a missing file.
        File.WriteAllText(Path.Combine(Root, "x"), "not a bundle");

        Assert.False(Loader.LoadABRes(abPath, abName, true, _delivered.Add, "pro"));

        Assert.Empty(_delivered);
        Assert.Contains(EngineErrors, line => line.Contains("outside", StringComparison.Ordinal));
    }
}
