namespace Ferrowind.Tests;

/// <summary>Keys that the client asks for by name, whose screens show the key itself when the content has no row.</summary>
public sealed class TextRowTests : ShellTest
{
    [Theory]
    [InlineData("ALL")]
    [InlineData("ERRORCODE_4420")]
    [InlineData("FERROWIND_NAME")]
    public void AKeyTheClientAsksForByNameHasAText(string key) =>
        Assert.False(string.IsNullOrEmpty(KRTLanguageManager.Instance.GetTextValue(key)), $"no text for {key}");
}
