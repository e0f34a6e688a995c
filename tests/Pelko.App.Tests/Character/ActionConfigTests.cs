/*
 * Checks how ConfigManager reads character rows and action lists, and which trigger types may
 * interrupt one another. The config tests write their files with WriteConfig first and call
 * CreateInstance afterwards, because the instance answers from what it finds on disk. They then
 * query the lookups by ID, touch collider and clip name, and compare the inherited Errors list
 * with the damage they planted. The last test needs no files and calls SpellUtil directly.
 */
using Pelko.App.Character;

namespace Pelko.App.Tests.Character;

public sealed class ActionConfigTests : CharacterFixture
{
    /// <summary>
    /// The two rows differ in form on purpose: TouchColliderID is a number in one and a string in
    /// the other, and MusicID is a number although it is read back as the string "9". Row 102 has
    /// no MusicPath, which must come back as an empty string and not as null.
    /// </summary>
    private const string Rows20001 = """
        [ { "ID": 101, "AnimName": "a-qel-action-70", "AnimID": "Rest", "TouchColliderID": 19 },
          { "ID": 102, "AnimName": "wave", "AnimID": "Wave", "MusicID": 9, "TouchColliderID": "20", "Trigger_Type": 2, "AnimName_Chinese": "挥手" } ]
        """;

    /// <summary>
    /// Both groups carry a description, but just the one under type 2 may be returned: 102 gives
    /// "hello", while 101 under type 1 gives null.
    /// </summary>
    private const string List20001 = """
        [ { "type": 2, "actionTitle": "日常", "actionGroup": [ { "actionId": 102, "desc": "hello" } ] },
          { "type": 1, "actionTitle": "其他", "actionGroup": [ { "actionId": 101, "desc": "hidden" } ] } ]
        """;

    [Fact]
    public void RowsAreIndexedThreeWaysAndTheActionListKeepsItsTextAndTypeTwoDescriptions()
    {
        WriteConfig(20001, Rows20001, List20001);
        // Rows but no action list: the rows count, the list is absent.
        WriteConfig(20002, """[ { "ID": 201, "AnimName": "b-qel-action-70", "TouchColliderID": 118 } ]""");
        ConfigManager.CreateInstance();
        var config = ConfigManager.Instance!;

        var wave = config.getMusicActionData(102)!;
        Assert.Same(wave, config.touchID_TO_spellID(20));
        Assert.Equal(("Wave", "9", 2, "挥手", ""), (wave.AnimID, wave.MusicID, wave.Trigger_Type, wave.AnimName_Chinese, wave.MusicPath));
        Assert.Equal(118, config.getTouchColliderID("b-qel-action-70"));
        Assert.Equal(ConfigManager.DEFAULT_TOUCH_ID, config.getTouchColliderID("no-such-clip"));
        Assert.Equal(List20001, config.GetDataByAvatarCode(20001));
        Assert.Null(config.GetDataByAvatarCode(20002));
        Assert.Equal("hello", config.getActionDesc(20001, 102));
        Assert.Null(config.getActionDesc(20001, 101));
        Assert.Null(config.getActionDesc(20002, 102));
        Assert.Empty(Errors);

        // Two rounds of both resets show that reloading is repeatable. If rows from the first
        // round stayed behind, the second could trip over its own repeated IDs. Assert.Same also
        // requires the ID and touch lookups to hold the same row object after the reload.
        config.ReSetConfig();
        config.ReSetConfig_MusicAction();
        config.ReSetConfig();
        config.ReSetConfig_MusicAction();
        Assert.Same(config.getMusicActionData(201), config.touchID_TO_spellID(118));
        Assert.Equal("hello", config.getActionDesc(20001, 102));
    }

    /// <summary>
    /// Keys must be unique across characters, so the first three cases each clash with one key of
    /// 20001. The fourth has a good first row and a bad second one, which shows that the good row
    /// is dropped too. The fifth is an object where an array is expected.
    /// </summary>
    [Theory]
    [InlineData("""[ { "ID": 301, "AnimName": "c1", "TouchColliderID": 19 } ]""", "repeated TouchColliderID 19")]
    [InlineData("""[ { "ID": 101, "AnimName": "c1", "TouchColliderID": 300 } ]""", "repeated ID 101")]
    [InlineData("""[ { "ID": 301, "AnimName": "wave", "TouchColliderID": 300 } ]""", "repeated AnimName wave")]
    [InlineData("""[ { "ID": 301, "AnimName": "c1", "TouchColliderID": 300 }, { "ID": 302, "TouchColliderID": 301 } ]""", "without AnimName")]
    [InlineData("""{ "ID": 301 }""", "JSON")]
    public void ABrokenCharacterIsLeftOutWholeWithAnErrorAndTheOthersStay(string rows, string fault)
    {
        WriteConfig(20001, Rows20001);
        WriteConfig(20003, rows);
        WriteConfig(20004, """[ { "ID": 401, "AnimName": "d-qel-action-10", "TouchColliderID": 310 } ]""");

        ConfigManager.CreateInstance();
        var config = ConfigManager.Instance!;

        var error = Assert.Single(Errors);
        Assert.Contains("20003", error);
        Assert.Contains(fault, error);
        Assert.Null(config.getMusicActionData(301));
        Assert.Null(config.touchID_TO_spellID(300));
        // ID 101 and touch 19 belong to 20001, which must keep them when 20003 claims the same
        // key.
        Assert.NotNull(config.getMusicActionData(101));
        Assert.Equal(19, config.touchID_TO_spellID(19)!.TouchColliderID);
        Assert.NotNull(config.getMusicActionData(401));
    }

    /// <summary>
    /// In the first case actionId 1 occurs twice and the first text, "a", wins. In the second the
    /// null entry is skipped. Both still read actionId 2 after the bad entry, so reading must go on
    /// past it.
    /// </summary>
    [Theory]
    [InlineData("""[ { "type": 2, "actionGroup": [ { "actionId": 1, "desc": "a" }, { "actionId": 1, "desc": "b" }, { "actionId": 2, "desc": "c" } ] } ]""", "repeats actionId 1")]
    [InlineData("""[ { "type": 2, "actionGroup": [ { "actionId": 1, "desc": "a" }, null, { "actionId": 2, "desc": "c" } ] } ]""", "an action is null")]
    [InlineData("""{ "type": 2 }""", "JSON")]
    public void TheHostGetsTheActionListTextAndOnlyWhatIsWrongIsLeftOut(string list, string fault)
    {
        WriteConfig(20001, Rows20001, list);
        // 20002 gets the same actionId 102 with another text, so finding "hi" shows that
        // descriptions are kept per character.
        WriteConfig(20002, """[ { "ID": 201, "AnimName": "b-qel-action-70", "TouchColliderID": 118 } ]""", List20001.Replace("hello", "hi", StringComparison.Ordinal));

        ConfigManager.CreateInstance();
        var config = ConfigManager.Instance!;

        var error = Assert.Single(Errors);
        Assert.Contains("20001", error);
        Assert.Contains(fault, error);
        // The raw text is handed back unchanged even when it does not parse, because this lookup
        // does not depend on the parsed descriptions.
        Assert.Equal(list, config.GetDataByAvatarCode(20001));
        var parsed = !list.StartsWith('{');
        Assert.Equal(parsed ? "a" : null, config.getActionDesc(20001, 1));
        Assert.Equal(parsed ? "c" : null, config.getActionDesc(20001, 2));
        // A list that does not parse is damage and leaves the character out; a wrong entry does not.
        Assert.Equal(!parsed, config.IsLeftOut(20001));
        Assert.Equal("hi", config.getActionDesc(20002, 102));
        // Row 102 comes from 20001's own rows, so they stay available even in the case where its
        // list marks the character as left out.
        Assert.NotNull(config.getMusicActionData(102));
    }

    /// <summary>
    /// The four nines are the same in each case, so the answer turns on the first two numbers. A
    /// type does not interrupt itself from 1 to 3, but 0 gives way to 0. Higher requests such as 1
    /// to 2 or 2 to 4 are admitted, yet 0 to 6 is refused, so the rule is more than a plain
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 4, true)]
    [InlineData(4, 5, true)]
    [InlineData(0, 6, false)]
    [InlineData(-1, 2, true)]
    public void TheTriggerTypeRuleSaysWhatMayInterrupt(int playing, int requested, bool admitted) =>
        Assert.Equal(admitted, SpellUtil.FilterConditionSpell(playing, requested, 9, 9, 9, 9));
}
