/*
 * Checks the game's real sound files rather than generated ones: their format, length and
 * loudness, and that a world can load one by name. SoundsFolder finds them by climbing from the
 * test binaries to the repository root, so the tests must run from somewhere inside the
 * repository.
 */
using System.Buffers.Binary;
using Tillfold.Engine.Audio;

namespace Tillfold.Engine.Tests.Audio;

public class GameSoundFileTests
{
    private static string SoundsFolder()
    {
        // The solution file marks the root. Parent is null above the top directory, which ends the
        // loop and leads to the exception instead of a wrong path.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tillfold.slnx")))
                return Path.Combine(dir.FullName, "assets", "sounds");
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("grass_cut")]
    [InlineData("grass_bale_spawn")]
    [InlineData("level_completed")]
    [InlineData("level_failed")]
    [InlineData("coin")]
    [InlineData("coin2")]
    [InlineData("button_click")]
    public void Every_game_sound_is_a_short_mono_16_bit_wav_that_does_not_clip(string name)
    {
        using var stream = File.OpenRead(Path.Combine(SoundsFolder(), name + ".wav"));
        var header = WavHeader.Read(stream);

        Assert.Equal((WavHeader.Pcm, 1, 44100, 16), (header.FormatTag, header.Channels, header.SampleRate, header.BitsPerSample));
        Assert.InRange(header.Duration, 0.02f, 2f);

        // The stream now stands at the first sample.
        var samples = new byte[header.DataLength];
        stream.ReadExactly(samples);
        var peak = 0;
        // Steps by one 16-bit sample, and the bound keeps a lone last byte from being read as one.
        // Widening to int before Abs matters because Math.Abs throws on the smallest short,
        // -32768.
        for (var i = 0; i + 1 < samples.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(samples.AsSpan(i))));
        // The lower bound rejects a nearly silent file; the upper one keeps the peak below the
        // 16-bit limit of 32767, where clipping would show.
        Assert.InRange(peak, 3000, 32000);
    }

    [Fact]
    public void The_world_finds_the_game_sounds_by_name_in_the_shipped_folder()
    {
        var world = new World(new WorldOptions { DataFolder = AppFolders.Under(Path.GetTempPath()) });
        world.Audio.SoundsFolder = SoundsFolder();

        var clip = world.Audio.LoadClip("level_completed");

        Assert.NotNull(clip);
        // LoadClip reports its failures on the console, so an empty console means the clip was
        // found and read without complaint.
        Assert.Empty(world.Console.Lines);
    }
}
