/*
 * Exercises AudioSource through a headless world: what it plays, how loud, for how long, and what
 * silences it. With no backend set, sounds are read from the world's Played log; once a
 * FakeBackend is assigned they go there instead and get voice numbers. Tests that check stopping
 * therefore assign the backend before the first sound.
 */
using Tillfold.Engine.Audio;
using Tillfold.Engine.Hosting;

namespace Tillfold.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The second argument is the clip length in seconds, which the duration test below relies on.
    /// </summary>
    private static readonly AudioClip Cut = new("grass_cut", 0.5f);
    private static readonly AudioClip Pop = new("grass_bale_spawn", 0.2f);

    /// <summary>
    /// Voices are numbered from 1 in the order they start, so a test can name a sound by its place
    /// in the sequence.
    /// </summary>
    private sealed class FakeBackend : IAudioBackend
    {
        private long next;
        public List<(long Voice, string Clip, float Volume, float Pitch)> Started { get; } = new();
        public List<long> Stopped { get; } = new();

        public long Play(AudioClip clip, float volume, float pitch)
        {
            // The increment happens inside the tuple, so the number recorded here is the same one
            // returned to the source.
            Started.Add((++next, clip.Name, volume, pitch));
            return next;
        }

        public void Stop(long voice) => Stopped.Add(voice);
    }

    private static (HeadlessHost Host, AudioSource Source) NewSource()
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("Sounds").AddComponent<AudioSource>();
        // One frame runs before the source is handed out, so tests start from a source that is
        // already part of a running world.
        host.Step();
        return (host, source);
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_the_source_volume_and_the_pitch_it_keeps()
    {
        var (host, source) = NewSource();
        source.Volume = 0.8f;
        source.Pitch = 1.25f;

        source.PlayOneShot(Cut, 0.5f);
        source.PlayOneShot(Pop);
        // Read before the step, so the first two shots must carry this frame and the third the
        // next one. Volumes are 0.8 × 0.5 = 0.4 for the scaled shots and 0.8 for the one with the
        // default scale.
        var firstFrame = host.World.Time.FrameCount;
        host.Step();
        source.PlayOneShot(Cut, 0.5f);

        Assert.Equal(
        [
            new PlayedSound("grass_cut", 0.4f, 1.25f, firstFrame, source),
            new PlayedSound("grass_bale_spawn", 0.8f, 1.25f, firstFrame, source),
            new PlayedSound("grass_cut", 0.4f, 1.25f, firstFrame + 1, source),
        ], host.World.Audio.Played);
        Assert.True(source.IsPlaying);
    }

    // One-shot volume = source volume × scale, clamped to 0..1 on the way out.
    [Theory]
    [InlineData(1f, 1.5f, 1f)]
    [InlineData(0.5f, 1.5f, 0.75f)]
    [InlineData(0.6f, 1f, 0.6f)]
    [InlineData(1f, -2f, 0f)]
    public void One_shot_volume_above_one_is_clamped(float sourceVolume, float scale, float heard)
    {
        var (host, source) = NewSource();
        var backend = new FakeBackend();
        source.Volume = sourceVolume;

        source.PlayOneShot(Cut, scale);
        // The first shot is logged in Played and the second goes to the backend. Single on both
        // lists shows that each shot reaches one of them only, and that both paths clamp alike.
        host.World.Audio.Backend = backend;
        source.PlayOneShot(Cut, scale);

        Assert.Equal(heard, host.World.Audio.Played.Single().Volume, 1e-6f);
        Assert.Equal(heard, backend.Started.Single().Volume, 1e-6f);
    }

    /// <summary>
    /// The rows fit a step of 1/60 s: the 0.5 s clip lasts 30 frames at pitch 1, 15 at pitch 2 and
    /// 60 at pitch 0.5. Each row checks one frame either side, so rounding on the exact last frame
    /// cannot break the test.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(2f, 14, 16)]
    [InlineData(0.5f, 59, 61)]
    public void Is_playing_lasts_the_clip_length_over_the_pitch(float pitch, int stillPlayingAfter, int doneAfter)
    {
        var (host, source) = NewSource();
        source.Pitch = pitch;
        source.Clip = Cut;
        source.Play();

        host.Step(stillPlayingAfter);
        Assert.True(source.IsPlaying);
        host.Step(doneAfter - stillPlayingAfter);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_its_own_clip_but_leaves_one_shots_sounding_and_stop_silences_all()
    {
        var (host, source) = NewSource();
        var backend = new FakeBackend();
        host.World.Audio.Backend = backend;
        source.Clip = Pop;

        source.Play();
        source.PlayOneShot(Cut);
        source.Play();
        // Voice 1 is the first Play, voice 2 the one-shot and voice 3 the second Play, which must
        // stop voice 1 alone.
        Assert.Equal([1L], backend.Stopped);

        source.Stop();
        // Sorted because the order in which Stop ends the remaining voices is not part of the
        // rule.
        Assert.Equal([1L, 2L, 3L], backend.Stopped.Order());
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Played);
    }

    [Fact]
    public void A_muted_source_plays_nothing_and_muting_silences_what_it_is_playing()
    {
        var (host, source) = NewSource();
        source.PlayOneShot(Cut);
        source.Mute = true;
        // Muting ends the sound at once, although no frame has passed since it started.
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Cut);
        source.Clip = Pop;
        source.Play();
        Assert.Single(host.World.Audio.Played);
        Assert.False(source.IsPlaying);

        source.Mute = false;
        source.PlayOneShot(Pop);
        // Exactly two entries: neither the one-shot nor the Play requested while muted is kept
        // back and sounded after unmuting.
        Assert.Equal(["grass_cut", "grass_bale_spawn"], host.World.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void A_null_clip_plays_nothing_and_reports_nothing()
    {
        var (host, source) = NewSource();
        source.PlayOneShot(null);
        // Clip was never assigned, so Play meets a null clip just as the one-shot above does.
        source.Play();

        Assert.Empty(host.World.Audio.Played);
        Assert.Empty(host.World.Console.Lines);
    }

    [Fact]
    public void Disabling_the_source_stops_its_sounds()
    {
        var (host, source) = NewSource();
        var backend = new FakeBackend();
        host.World.Audio.Backend = backend;
        source.PlayOneShot(Cut);

        // The object is deactivated rather than the component disabled, and that alone must stop
        // the voice, without a frame in between.
        source.GameObject.SetActive(false);

        Assert.Equal([1L], backend.Stopped);
        Assert.False(source.IsPlaying);
    }
}
