namespace Ferrowind.Tests;

/// <summary>Keys that the client asks for by name, whose screens show the key itself when the content has no row.</summary>
public sealed class TextRowTests : ShellTest
{
    [Theory]
    [InlineData("ALL")]
    [InlineData("ERRORCODE_4420")]
    [InlineData("FERROWIND_NAME")]
    [InlineData("PUSH_BUILD_COMPLETE")]
    [InlineData("PUSH_TRAININGROOM_COMPLETE")]
    [InlineData("PUSH_TECHNOLOGY_COMPLETE")]
    [InlineData("PUSH_RACESKILL_TRAINNING_COMPLETE")]
    [InlineData("PUSH_SPECIALITY_TRAINNING_COMPLETE")]
    [InlineData("PUSH_RESEARCH_COMPLETE")]
    [InlineData("PUSH_SUPPORTMISSION_COMPLETE")]
    public void AKeyTheClientAsksForByNameHasAText(string key) =>
        Assert.False(string.IsNullOrEmpty(KRTLanguageManager.Instance.GetTextValue(key)), $"no text for {key}");
}
