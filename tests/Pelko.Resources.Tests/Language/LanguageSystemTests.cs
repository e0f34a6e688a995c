namespace Pelko.Resources.Tests.Language;

public sealed class LanguageSystemTests : ResourcesFixture
{
    private void Device(DeviceLanguage language) =>
        ApplicationPlatform.Use(new PlatformFacts { HostDataFolder = Path.Combine(Home, "engine"), SystemLanguage = language });

    [Theory]
    [InlineData(DeviceLanguage.ChineseSimplified, "")]
    [InlineData(DeviceLanguage.Chinese, "")]
    [InlineData(DeviceLanguage.Unknown, "")]
    [InlineData(DeviceLanguage.ChineseTraditional, "tw")]
    [InlineData(DeviceLanguage.English, "en")]
    [InlineData(DeviceLanguage.Finnish, "fu")]
    [InlineData(DeviceLanguage.SerboCroatian, "sr")]
    public void TheSystemLanguageGivesTheCode(DeviceLanguage language, string code)
    {
        Device(language);
        Assert.Equal(code, LanguageSystem.langCode);
        Assert.Contains("Language = " + language, Records);
    }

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
        Device(DeviceLanguage.English);
        _ = LanguageSystem.langCode;
        LanguageSystem.Refresh(locale);
        Assert.Equal(code, LanguageSystem.langCode);
    }

    [Fact]
    public void RefreshBeforeTheFirstReadIsReplacedByTheSystemLanguage()
    {
        Device(DeviceLanguage.Korean);
        LanguageSystem.Refresh("ja_JP");
        Assert.Equal("ko", LanguageSystem.langCode);
        LanguageSystem.Refresh("ja_JP");
        Assert.Equal("ja", LanguageSystem.langCode);
    }

    [Fact]
    public void RefreshWithNoneRepeatsTheSystemChoice()
    {
        Device(DeviceLanguage.French);
        _ = LanguageSystem.langCode;
        LanguageSystem.Refresh("ja_JP");
        LanguageSystem.Refresh(null);
        Assert.Equal("fr", LanguageSystem.langCode);
        Assert.Contains("[ lang is null ]", Records);
    }

    [Theory]
    [InlineData("en_US", DeviceLanguage.English)]
    [InlineData("zh-Hant-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh_HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh_CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("fi_FI.UTF-8", DeviceLanguage.Finnish)]
    [InlineData("xx", DeviceLanguage.Unknown)]
    [InlineData(null, DeviceLanguage.Unknown)]
    public void PlatformLocalesMapToLanguages(string? locale, DeviceLanguage language) => Assert.Equal(language, DeviceLanguages.FromLocale(locale));
}
