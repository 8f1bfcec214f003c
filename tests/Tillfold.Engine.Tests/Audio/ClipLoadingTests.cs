/*
 * Loads WAV clips by name from a temporary folder and checks their duration, their caching and the
 * console errors for bad names or files. Wav builds a valid file in memory; tests write it whole,
 * cut it short or overwrite a few bytes, then call LoadClip. xUnit makes a new instance for each
 * test case, so each has its own folder, world and empty console, and Dispose removes the folder.
 */
using System.Buffers.Binary;
using Tillfold.Engine.Audio;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Tests.Audio;

public sealed class ClipLoadingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tillfold-sounds-").FullName;
    private readonly World world;

    public ClipLoadingTests()
    {
        world = new World(new WorldOptions { DataFolder = AppFolders.Under(folder) });
        world.Audio.SoundsFolder = folder;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A 16-bit PCM file; an optional chunk before "fmt " checks that unknown chunks are skipped.</summary>
    internal static byte[] Wav(int channels, int sampleRate, int sampleFrames, bool extraChunk = false)
    {
        // Size of the sample data in bytes, at two bytes per sample: 22050 mono frames give 44100.
        // It is written in the data chunk header and also sets how many zero bytes follow.
        var data = sampleFrames * channels * 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Placeholder for the RIFF size at offset 4, filled in at the end when the total length is
        // known.
        writer.Write(0);
        writer.Write("WAVE"u8);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            // The odd size is deliberate: RIFF pads chunks to an even length, so three bytes of
            // content are followed by one zero the size does not count. A reader that skips only
            // three bytes would miss the start of "fmt ".
            writer.Write(3);
            writer.Write(new byte[] { 1, 2, 3, 0 });
        }
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data);
        writer.Write(new byte[data]);
        writer.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own tag and size field, hence the 8 bytes subtracted.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Duration is sample frames over rate, whatever the channel count: 11025 / 22050 = 0.5 s in
    /// stereo, and 4800 / 48000 = 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 22050, false, 0.5f)]
    [InlineData(2, 22050, 11025, true, 0.5f)]
    [InlineData(1, 48000, 4800, true, 0.1f)]
    public void A_clip_is_loaded_by_name_once_with_its_duration_from_the_file(
        int channels, int rate, int frames, bool extraChunk, float seconds)
    {
        File.WriteAllBytes(Path.Combine(folder, "coin.wav"), Wav(channels, rate, frames, extraChunk));

        var clip = world.Audio.LoadClip("coin");

        Assert.NotNull(clip);
        Assert.Equal("coin", clip.Name);
        Assert.Equal(seconds, clip.Duration, 1e-4f);
        Assert.Equal(Path.Combine(folder, "coin.wav"), clip.Path);
        Assert.Same(clip, world.Audio.LoadClip("coin"));
    }

    [Fact]
    public void A_missing_clip_is_reported_once_on_the_console_and_plays_nothing()
    {
        Assert.Null(world.Audio.LoadClip("coin3"));
        // The second request must also give null but add no second line, so a failed lookup has to
        // be remembered like a successful one.
        Assert.Null(world.Audio.LoadClip("coin3"));

        var error = Assert.Single(world.Console.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("Sound \"coin3\" not found", error.Text);
        Assert.Contains(Path.Combine(folder, "coin3.wav"), error.Text);
    }

    [Theory]
    [InlineData("../coin")]
    [InlineData("sub/coin")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_word_is_refused_without_touching_the_disk(string name)
    {
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        // A readable file really exists at sub/coin.wav, so the "sub/coin" row can only give null
        // because the name itself is refused.
        File.WriteAllBytes(Path.Combine(folder, "sub", "coin.wav"), Wav(1, 44100, 100));

        Assert.Null(world.Audio.LoadClip(name));
        Assert.Contains("has an invalid name", Assert.Single(world.Console.Lines).Text);
    }

    /// <summary>
    /// The cuts follow the layout Wav writes without the extra chunk: RIFF header in bytes 0 to 11,
    /// format chunk header at 12, its body at 20 to 35, data chunk header at 36 and samples from
    /// 44. Thus 30 bytes end inside the format body, while 36 end just after it. Changing that
    /// layout means moving these offsets.
    /// </summary>
    public static TheoryData<byte[], string> BrokenFiles()
    {
        var good = Wav(1, 44100, 100);
        // Renaming the tag at offset 12 turns the format chunk into an unknown one, which is
        // skipped, so the reader meets the data chunk with no format known.
        var noFormat = (byte[])good.Clone();
        "junk"u8.CopyTo(noFormat.AsSpan(12));
        // Only the format tag at offset 20 changes; the channel count and sample size stay as in
        // the good file.
        var stereoFloat8 = (byte[])good.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(stereoFloat8.AsSpan(20), 2);
        return new TheoryData<byte[], string>
        {
            { "ID3\u0004 not a wave at all"u8.ToArray(), "not a RIFF/WAVE file" },
            { good[..10], "shorter than a RIFF header" },
            { good[..30], "format chunk is cut off" },
            { good[..36], "no data chunk" },
            { good[..12], "no format chunk" },
            { noFormat, "data comes before its format chunk" },
            { stereoFloat8, "neither PCM nor float" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_with_the_reason_instead_of_crashing(byte[] bytes, string reason)
    {
        File.WriteAllBytes(Path.Combine(folder, "level_failed.wav"), bytes);

        Assert.Null(world.Audio.LoadClip("level_failed"));

        var error = Assert.Single(world.Console.Lines).Text;
        Assert.Contains("Sound \"level_failed\" cannot be read", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_file_cut_short_in_its_samples_lasts_only_as_long_as_what_it_holds()
    {
        var full = Wav(1, 44100, 44100);
        // Keeps the 44-byte header and 44100 of the 88200 sample bytes. The header still announces
        // a full second, so 0.5 s shows that the bytes present decide the length.
        File.WriteAllBytes(Path.Combine(folder, "coin.wav"), full[..(44 + 44100)]);

        Assert.Equal(0.5f, world.Audio.LoadClip("coin")!.Duration, 1e-4f);
    }
}
