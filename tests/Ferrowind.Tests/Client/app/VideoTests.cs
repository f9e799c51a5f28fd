/*
 * Checks how a stream is chosen for a wanted quality, by container first and then by resolution,
 * and how a playing time is written out.
 */
namespace Ferrowind.Tests;

public sealed class VideoTests
{
    private static VideoStream Mp4(int resolution) => new(VideoStream.Mp4, resolution, $"http://video/{resolution}");

    [Theory]
    [InlineData(KRTVideoController.VideoQuality.Hd1080, 720)]
    [InlineData(KRTVideoController.VideoQuality.Hd1440, 1440)]
    [InlineData(KRTVideoController.VideoQuality.mediumQuality, 360)]
    public void TheWantedResolutionOrElseTheFirstLowerOneIsPlayed(KRTVideoController.VideoQuality quality, int chosen)
    {
        // The list is unsorted, and its 1080 stream is WEBM, so a wish for 1080 has to pass it
        // over and fall to the MP4 at 720.
        List<VideoStream> streams = [new("WEBM", 1080, "http://video/webm"), Mp4(720), Mp4(360), Mp4(1440)];
        Assert.Equal(chosen, KRTVideoController.ChooseStream(streams, quality)?.Resolution ?? 0);
    }

    [Fact]
    public void APageWithNoMp4AtOrBelowTheWantedResolutionGivesNoStream() =>
        Assert.Null(
            KRTVideoController.ChooseStream(
                [new("WEBM", 360, "http://video/webm"), Mp4(1080)],
                KRTVideoController.VideoQuality.Hd720
            )
        );

    /// <summary>
    /// For example, 3725 s is 1 h (3600), 2 min (120) and 5 s; 750 s stays below an hour and shows
    /// two fields.
    /// </summary>
    [Theory]
    [InlineData(7, "00:07")]
    [InlineData(59, "00:59")]
    [InlineData(750, "12:30")]
    [InlineData(3725, "01:02:05")]
    public void TimesShowHoursOnlyFromAnHourOn(float seconds, string shown) =>
        Assert.Equal(shown, KRTVideoPopup.FormatTime(seconds));
}
