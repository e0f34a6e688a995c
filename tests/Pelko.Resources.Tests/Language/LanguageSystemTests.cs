/*
 * Checks how LanguageSystem picks its short language code and how DeviceLanguages turns a locale
 * text into a SystemLanguage. The code is chosen from the device language on the first read of
 * langCode, and Refresh replaces it later, so the order of the two calls decides the result.
 */
using Pelko.Engine.Platform;

namespace Pelko.Resources.Tests.Language;

public sealed class LanguageSystemTests : ResourcesFixture
{
    /// <summary>
    /// Has to run before the first read of langCode, since that read takes the language from these
    /// facts.
    /// </summary>
    private void Device(SystemLanguage language) =>
        ApplicationPlatform.Use(new PlatformFacts { HostDataFolder = Path.Combine(Home, "engine"), SystemLanguage = language });

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "")]
    [InlineData(SystemLanguage.Chinese, "")]
    [InlineData(SystemLanguage.Unknown, "")]
    [InlineData(SystemLanguage.ChineseTraditional, "tw")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Finnish, "fu")]
    [InlineData(SystemLanguage.SerboCroatian, "sr")]
    public void TheSystemLanguageGivesTheCode(SystemLanguage language, string code)
    {
        Device(language);
        Assert.Equal(code, LanguageSystem.langCode);
        Assert.Contains("Language = " + language, Records);
    }

    /// <summary>
    /// Matching is case-sensitive: zh_CN gives the empty code, while ZH_CN falls through to "en"
    /// like any locale that is not known.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "")]
    [InlineData("zh_TW", "tw")]
    [InlineData("zh_HK", "tw")]
    [InlineData("ms_MY", "my")]
    [InlineData("in_ID", "id")]
    [InlineData("pt_PT", "pt")]
    [InlineData("ja_JP", "ja")]
    [InlineData("other", "en")]
    [InlineData("", "en")]
    [InlineData("ZH_CN", "en")]
    [InlineData("de_DE", "en")]
    public void RefreshTakesTheHostLocale(string locale, string code)
    {
        Device(SystemLanguage.English);
        // This read uses up the first-time choice; without it the next read would overwrite what
        // Refresh sets.
        _ = LanguageSystem.langCode;
        LanguageSystem.Refresh(locale);
        Assert.Equal(code, LanguageSystem.langCode);
    }

    [Fact]
    public void RefreshBeforeTheFirstReadIsReplacedByTheSystemLanguage()
    {
        Device(SystemLanguage.Korean);
        // Has no lasting effect: the first read still picks Korean from the device. The same call
        // after that read sticks.
        LanguageSystem.Refresh("ja_JP");
        Assert.Equal("ko", LanguageSystem.langCode);
        LanguageSystem.Refresh("ja_JP");
        Assert.Equal("ja", LanguageSystem.langCode);
    }

    [Fact]
    public void RefreshWithNoneRepeatsTheSystemChoice()
    {
        Device(SystemLanguage.French);
        _ = LanguageSystem.langCode;
        LanguageSystem.Refresh("ja_JP");
        // Null discards ja_JP and goes back to the device language.
        LanguageSystem.Refresh(null);
        Assert.Equal("fr", LanguageSystem.langCode);
        Assert.Contains("[ lang is null ]", Records);
    }

    /// <summary>
    /// Hyphens, underscores and an encoding suffix are accepted. For Chinese the script or region
    /// decides between the two forms.
    /// </summary>
    [Theory]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("fi_FI.UTF-8", SystemLanguage.Finnish)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void PlatformLocalesMapToLanguages(string? locale, SystemLanguage language) => Assert.Equal(language, DeviceLanguages.FromLocale(locale));
}
