/*
 * Checks how FrameEncoder cuts a frame into horizontal strips, first by the layout alone and then
 * by decoding the encoded images and comparing colours.
 */
using Brivan.Arena.Web;
using SkiaSharp;

namespace Brivan.Arena.Tests.Web;

public sealed class FrameEncoderTests
{
    /// <summary>
    /// The strip count is an upper wish, not a promise: strips start on multiples of 16, so 20 rows
    /// can give two at most and 1 row just one. 721 rows leave a single row beyond the last whole
    /// block.
    /// </summary>
    [Theory]
    [InlineData(720, 8)]
    [InlineData(720, 1)]
    [InlineData(721, 8)]
    [InlineData(20, 8)]
    [InlineData(1, 4)]
    public void The_strips_cover_every_row_once_in_whole_codec_blocks(int height, int strips)
    {
        var layout = new FrameEncoder(FrameFormat.Jpeg, strips: strips).StripsFor(height);

        Assert.Equal(0, layout[0].Top);
        Assert.All(layout.Zip(layout.Skip(1)), pair => Assert.Equal(pair.First.Top + pair.First.Height, pair.Second.Top));
        Assert.Equal(height, layout[^1].Top + layout[^1].Height);
        Assert.All(layout, s => Assert.True(s.Height > 0 && s.Top % 16 == 0, $"strip at {s.Top} of {s.Height} rows"));
    }

    [Theory]
    [InlineData(FrameFormat.Jpeg)]
    [InlineData(FrameFormat.Webp)]
    public void Each_strip_decodes_to_its_rows_of_the_frame(FrameFormat format)
    {
        // Navy above, yellow from row 45 down.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(160, 90));
        canvas.Clear(SKColors.Navy);
        // Row 45 is no multiple of 16, so the colour edge falls inside a strip and not between
        // two.
        canvas.DrawRect(0, 45, 160, 45, new SKPaint { Color = SKColors.Yellow });
        using var frame = recorder.EndRecording();

        var encoded = new FrameEncoder(format, strips: 3).Encode(frame, new SKSizeI(160, 90));

        foreach (var (top, height, image) in encoded.Strips)
        {
            using var strip = SKBitmap.Decode(image);
            Assert.Equal((160, height), (strip.Width, strip.Height));
            // The sample is the strip's middle row, counted in the frame: a strip at 32 with 32
            // rows is sampled at row 48, which is yellow.
            var expected = top + (height / 2) < 45 ? SKColors.Navy : SKColors.Yellow;
            var actual = strip.GetPixel(80, height / 2);
            // The codecs are lossy, so the three channel differences may add up to just under 40.
            // Navy and yellow are 638 apart, so a strip with the wrong rows still fails.
            Assert.True(Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue) < 40, $"{expected} became {actual} at row {top}");
        }
    }
}
