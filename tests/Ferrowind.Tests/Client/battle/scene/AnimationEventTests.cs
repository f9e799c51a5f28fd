/*
 * Covers the two things an animation event carries: a text of keys and values, and an integer that
 * holds both a number and a channel mask. The text tests parse a string and look its pairs up
 * again. The channel tests put one integer in a clip event and check that the helper's matching,
 * listing and number reading agree on it.
 */
namespace Ferrowind.Tests;

/// <summary>How a clip event's text is split into keys and values, and which channels its number reaches.</summary>
public sealed class AnimationEventTests
{
    /// <summary>
    /// Expected pairs are written key:value and joined by semicolons, since the values themselves
    /// may hold commas. In "a=b=c" the third part is lost, and an empty text still yields one empty
    /// key.
    /// </summary>
    public static TheoryData<string, string> Texts =>
        new()
        {
            { "a=1,b=2", "a:1;b:2" },
            { "go,MoveFrame=10", "go:;MoveFrame:10" },
            { "MoveFrame=10,MoveOffset=(0,1,0)", "MoveFrame:10;MoveOffset:(0,1,0)" },
            // A vector first is not protected: no comma stands before its parenthesis.
            { "MoveOffset=(0,1,0),MoveFrame=10", "MoveOffset:(0;1:;0):;MoveFrame:10" },
            { "a=b=c", "a:b" },
            { "", ":" },
        };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextSplitsAtItsUnprotectedCommasIntoKeysAndValues(string text, string pairs)
    {
        var parsed = new KRTStringParams(text);
        foreach (var pair in pairs.Split(';'))
        {
            // Cuts at the first colon, so ":" gives an empty key and an empty value.
            var (key, value) = (pair[..pair.IndexOf(':')], pair[(pair.IndexOf(':') + 1)..]);
            Assert.True(parsed.ContainsKey(key), key);
            Assert.Equal(value, parsed.GetValue(key));
        }
    }

    [Fact]
    public void KeysIgnoreCaseAndTypedValuesFallBackToZero()
    {
        var parsed = new KRTStringParams("MoveFrame=abc,MoveOffset=(0,1,0)");
        Assert.True(parsed.ContainsKey("MOVEFRAME"));
        Assert.False(parsed.ContainsKey("MoveFrames"));
        // The argument is matched against the key, in any case, and not against the stored text
        // "abc".
        Assert.True(parsed.ContainsValue("moveframe"));
        Assert.Equal(0, parsed.GetIntParamValue("MoveFrame"));
        Assert.Equal(0f, parsed.GetFloatParamValue("missing"));
        Assert.Equal(Vector3.Zero, parsed.GetVector3Value("MoveFrame"));
        // Keys that differ just in case collide, and the constructor throws.
        Assert.Throws<ArgumentException>(() => new KRTStringParams("go,GO"));
    }

    /// <summary>
    /// Channel n is bit 24 + n: 1 &lt;&lt; 25 is channel 1, and 3 &lt;&lt; 24 sets bits 24 and 25,
    /// channels 0 and 1. The number 16 sits below the mask.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 0, 1, 2, 3, 4, 5, 6 }, new int[0])]
    [InlineData(16 + (1 << 25), new[] { 1 }, new[] { 1 })]
    [InlineData(16 + (3 << 24), new[] { 0, 1 }, new[] { 0, 1 })]
    public void AnEventReachesTheChannelsOfItsMaskOrEveryChannelWithoutOne(int number, int[] reached, int[] listed)
    {
        var clip = new ClipEvent { IntParameter = number };
        Assert.Equal(
            reached,
            Enumerable
                .Range(0, KRTAnimationEventChannelHelper.MaxChannel)
                .Where(channel => KRTAnimationEventChannelHelper.IsMatchingAnimationEventChannel(clip, channel))
        );
        Assert.Equal(16, KRTAnimationEventChannelHelper.GetIntParam(number));
        Assert.Equal(listed, KRTAnimationEventChannelHelper.GetChannelList(clip));
        // This is the complement of the listed channels, not of the reached ones: without a mask
        // it holds every channel, though the event reaches them all.
        Assert.Equal(
            Enumerable.Range(0, KRTAnimationEventChannelHelper.MaxChannel).Except(listed),
            KRTAnimationEventChannelHelper.GetUnsupportedChannelList(clip)
        );
    }
}
