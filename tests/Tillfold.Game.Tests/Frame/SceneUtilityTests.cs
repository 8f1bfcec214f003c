/*
 * Tests the helpers that work beside the game rules: the frame rate probe that switches shadows
 * off on slow devices, the camera shake, the drawn cursor with its image files, and the camera
 * position passed to shaders. The probe and camera position tests run the whole game from its
 * launcher scene, while the shaker and cursor tests attach one component to an otherwise bare
 * host. Time passes only when a test steps the host or the world, so every duration is counted in
 * frames and the results do not depend on the machine.
 */
using System.IO.Compression;
using System.Numerics;
using _Tillfold.Scripts.Runtime.Utilities;
using OrvexCursor;
using Tillfold.Engine;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Storage;

namespace Tillfold.Game.Tests.Frame;

public class FrameRateProbeTests
{
    /// <summary>
    /// Starts the game from its launcher. With storedSlow the settings file already holds the slow
    /// verdict, and it has to be written in the callback so that it exists when the settings are
    /// read.
    /// </summary>
    private static GameHost Start(bool storedSlow = false)
    {
        var game = new GameHost(prepareConfigFolder: folder =>
        {
            if (storedSlow) File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{ "isFPSBelowMinValue": 1 }""");
        });
        return game.Start();
    }

    /// <summary>Steps the world at a steady frame rate until <paramref name="seconds"/> have passed since start.</summary>
    private static void RunAt(GameHost game, float fps, float seconds)
    {
        while (game.World.Time.Elapsed < seconds) game.World.Step(1f / fps);
    }

    /// <summary>
    /// Inactive lights count too, so a light that is switched on later cannot have kept its shadows
    /// unnoticed.
    /// </summary>
    private static List<Light> Lights(GameHost game) => game.World.FindAll<Light>(includeInactive: true);

    /// <summary>
    /// The limit is strict: 27.9 is slow and 28 is not. The probe must still be undecided at 12.9 s
    /// and finished by 13.5 s. Both times are measured from the start, so the second RunAt adds
    /// only about 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(27.9f, true)]
    [InlineData(28f, false)]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void A_steady_frame_rate_below_28_switches_shadows_off_and_is_remembered_after_about_13_seconds(float fps, bool slow)
    {
        using var game = Start();
        var probe = game.World.FindFirst<Optimization>()!;

        RunAt(game, fps, 12.9f);
        Assert.False(probe.IsFinished);
        // Assert.All passes on an empty list, so the test first makes sure that there are lights
        // to check.
        Assert.NotEmpty(Lights(game));
        Assert.All(Lights(game), l => Assert.Equal(LightShadows.Soft, l.Shadows));
        RunAt(game, fps, 13.5f);

        Assert.True(probe.IsFinished);
        Assert.Equal(slow, probe.IsSlowDevice);
        Assert.All(probe.FpsSamples!, s => Assert.Equal(fps, s, 0.01f));
        Assert.All(Lights(game), l => Assert.Equal(slow ? LightShadows.None : LightShadows.Soft, l.Shadows));
        // The fallback of 0 covers a fast device whether or not the probe stores anything for it.
        Assert.Equal(slow ? 1 : 0, game.World.Settings.GetInt(Optimization.FpsBelowMinValueKey, 0));
    }

    /// <summary>
    /// Nine samples at 60 and one at 1 give a mean of 54.1, above 28; nine at 20 and one at 60 give
    /// 24, below it.
    /// </summary>
    [Theory]
    // A one-second hitch among fast seconds leaves the mean over the bar; one fast second among slow ones does not lift it.
    [InlineData(60f, 1f, false)]
    [InlineData(20f, 60f, true)]
    public void The_mean_of_the_ten_samples_decides_not_any_one_of_them(float usual, float oneSecond, bool slow)
    {
        using var game = Start();
        var probe = game.World.FindFirst<Optimization>()!;

        RunAt(game, usual, 6f);
        // The time is again counted from the start, so the odd rate lasts from second 6 to second
        // 7.
        RunAt(game, oneSecond, 7f);
        RunAt(game, usual, 14f);

        Assert.True(probe.IsFinished);
        // Makes sure that at least one sample fell on the other side of the limit; without it the
        // test would not tell a mean from a vote of single samples.
        Assert.Contains(probe.FpsSamples!, s => slow ? s > 28f : s < 28f);
        Assert.Equal(slow, probe.IsSlowDevice);
    }

    [Fact]
    public void A_remembered_slow_verdict_records_no_frames_and_switches_off_shadows_in_every_scene_loaded_later()
    {
        using var game = Start(storedSlow: true);
        var probe = game.World.FindFirst<Optimization>()!;

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
        game.Host.Step();
        // The buffer is still all zeros, so the stored verdict was used and nothing was measured.
        Assert.All(probe.FrameDeltas, d => Assert.Equal(0f, d));
        Assert.NotEmpty(Lights(game));
        Assert.All(Lights(game), l => Assert.Equal(LightShadows.None, l.Shadows));

        var firstLight = Lights(game)[0];
        game.World.Scenes.Load(3);
        game.Host.Step();

        // The old light is gone, so the lights checked next belong to the new scene and the
        // verdict was applied a second time.
        Assert.False(firstLight.IsAlive);
        Assert.NotEmpty(Lights(game));
        Assert.All(Lights(game), l => Assert.Equal(LightShadows.None, l.Shadows));
    }

    [Fact]
    public void The_probe_survives_scene_loads_and_a_second_one_removes_its_own_object()
    {
        using var game = Start();
        var probe = game.World.FindFirst<Optimization>()!;
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));

        // The first probe is already past a scene change when the second appears, so it must be
        // the newcomer that gives way.
        var second = game.World.CreateObject("Second probe").AddComponent<Optimization>();
        game.Host.Step();

        Assert.True(probe.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Same(probe, Optimization.Instance);
    }
}

public class CameraShakerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CameraShaker shaker;
    private readonly Vector3 rest = new(1.5f, 30f, -4f);

    public CameraShakerTests()
    {
        var camera = host.World.CreateObject("Main Camera");
        // The position is set before the shaker is added, because the shaker takes the place where
        // it finds the camera as its rest position.
        camera.Transform.Position = rest;
        shaker = camera.AddComponent<CameraShaker>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The shake runs for 0.5 s, about 30 frames, and 40 are recorded. The height must match
    /// exactly, while X and Z may each differ by up to 0.2.
    /// </summary>
    [Fact]
    public void A_shake_moves_only_across_the_ground_within_its_magnitude_and_ends_exactly_at_rest()
    {
        shaker.ShakeCamera(0.5f, 0.2f);
        var seen = new List<Vector3> { shaker.Transform.Position };
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            seen.Add(shaker.Transform.Position);
        }

        Assert.All(seen, p =>
        {
            Assert.Equal(rest.Y, p.Y);
            Assert.InRange(p.X - rest.X, -0.2f, 0.2f);
            Assert.InRange(p.Z - rest.Z, -0.2f, 0.2f);
        });
        // At least 25 of the first 30 positions must be off rest; the slack leaves room for the
        // frames at the end of the shake.
        Assert.True(seen.Take(30).Count(p => p != rest) >= 25);
        Assert.Equal(rest, shaker.Transform.Position);
        // Back at rest by the end of its half second, a frame or so later.
        Assert.All(seen.Skip(32), p => Assert.Equal(rest, p));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_without_duration_only_puts_the_camera_back(float duration)
    {
        // Moved away by hand first, so the test can tell a camera that is put back from one that
        // was never touched.
        shaker.Transform.Position = rest + new Vector3(3f, 0f, 0f);

        shaker.ShakeCamera(duration, 0.2f);

        Assert.Equal(rest, shaker.Transform.Position);
    }

    [Fact]
    public void A_second_shaker_removes_only_itself_and_a_shaker_of_a_new_scene_takes_over()
    {
        var second = shaker.GameObject.World.CreateObject("Other camera").AddComponent<CameraShaker>();
        host.Step();
        Assert.Same(shaker, CameraShaker.Instance);
        Assert.False(second.IsAlive);
        // Only the extra component goes. Its object may carry a camera that is still needed,
        // unlike the second frame rate probe, which takes its object with it.
        Assert.True(second.GameObject.IsAlive);

        Component.Destroy(shaker.GameObject);
        host.Step();
        var third = host.World.CreateObject("New camera").AddComponent<CameraShaker>();
        // There is no step before this check: the new shaker has to be the instance as soon as it
        // is added, once the old one is destroyed.
        Assert.Same(third, CameraShaker.Instance);
    }

    /// <summary>
    /// Five seconds would be about 300 frames, so after five steps the shake can only have ended
    /// because its camera was destroyed. A task left pending would go on moving a dead object.
    /// </summary>
    [Fact]
    public void A_shake_stops_with_its_camera()
    {
        shaker.ShakeCamera(5f, 0.2f);
        host.Step(3);
        Component.Destroy(shaker.GameObject);
        host.Step(2);

        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }
}

public class CursorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CursorActivator activator;

    public CursorTests()
    {
        // The step after this line lets the component start, so each test begins with the normal
        // arrow in place.
        activator = host.World.CreateObject("Launcher").AddComponent<CursorActivator>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private string? Texture => host.World.Cursor.Texture;

    [Fact]
    public void The_drawn_arrow_replaces_the_pointer_when_started()
    {
        Assert.Equal(CursorActivator.NormalCursor, Texture);
        Assert.Equal(CursorMode.ForceSoftware, host.World.Cursor.Mode);
        Assert.True(host.World.Cursor.Visible);
        Assert.Equal(activator.hotspot, host.World.Cursor.Hotspot);
    }

    /// <summary>
    /// When press and release fall into the same frame, the release has to win, or the pressed
    /// arrow would stay on with no button down. Holding for five frames must not switch it back.
    /// </summary>
    [Theory]
    [InlineData("press", CursorActivator.ClickCursor)]
    [InlineData("press, release", CursorActivator.NormalCursor)]
    [InlineData("press and release in one frame", CursorActivator.NormalCursor)]
    [InlineData("press, hold", CursorActivator.ClickCursor)]
    public void The_pressed_arrow_shows_while_the_button_is_held(string gesture, string expected)
    {
        var at = new Vector2(100, 100);
        switch (gesture)
        {
            case "press":
                host.PressPointer(at);
                host.Step();
                break;
            case "press, release":
                host.PressPointer(at);
                host.Step();
                host.ReleasePointer(at);
                host.Step();
                break;
            case "press and release in one frame":
                host.PressPointer(at);
                host.ReleasePointer(at);
                host.Step();
                break;
            case "press, hold":
                host.PressPointer(at);
                host.Step(5);
                break;
        }

        Assert.Equal(expected, Texture);
    }

    [Fact]
    public void The_system_pointer_comes_back_when_the_activator_goes()
    {
        // Destroys the component alone; the object it sits on remains, and the cursor still has to
        // be handed back.
        Component.Destroy(activator);
        host.Step();

        Assert.Null(Texture);
        Assert.Equal(CursorMode.Auto, host.World.Cursor.Mode);
    }

    /// <summary>
    /// The hotspot is the pixel that does the pointing, so it has to lie on the drawn arrow. The
    /// four corners must be fully transparent, with 31 as the last index of a 32-pixel side.
    /// </summary>
    [Theory]
    [InlineData(CursorActivator.NormalCursor)]
    [InlineData(CursorActivator.ClickCursor)]
    public void The_cursor_textures_are_small_images_whose_tip_is_at_the_hotspot(string sprite)
    {
        // The sprite name uses slashes: all parts but the last become folders below "sprites", and
        // the last one gets the .png ending.
        var (width, height, alpha) = ReadRgba(AssetPaths.Combine(["sprites", .. sprite.Split('/')[..^1], sprite.Split('/')[^1] + ".png"]));

        Assert.Equal((32, 32), (width, height));
        var tip = activator.hotspot;
        Assert.True(alpha((int)tip.X, (int)tip.Y) > 128, "the hotspot pixel is part of the arrow");
        Assert.Equal(0, alpha(0, 0));
        Assert.Equal(0, alpha(31, 0));
        Assert.Equal(0, alpha(0, 31));
        Assert.Equal(0, alpha(31, 31));
    }

    [Fact]
    public void The_two_cursor_textures_differ()
    {
        string Path(string name) => AssetPaths.Combine("sprites", "cursor", name + ".png");
        Assert.NotEqual(File.ReadAllBytes(Path("cursor_normal")), File.ReadAllBytes(Path("cursor_click")));
    }

    /// <summary>Reads the 8-bit RGBA, unfiltered PNGs that make-cursors.py writes; anything else fails the test.</summary>
    private static (int Width, int Height, Func<int, int, byte> Alpha) ReadRgba(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // PNG stores its numbers with the highest byte first.
        int ReadInt(int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        // The 8-byte signature is followed by the IHDR chunk with 4 bytes of length and 4 of kind,
        // so the width is at 16, the height at 20, the bit depth at 24 and the colour type at 25,
        // where 6 means RGBA.
        var width = ReadInt(16);
        var height = ReadInt(20);
        Assert.Equal(8, bytes[24]);
        Assert.Equal(6, bytes[25]);

        using var data = new MemoryStream();
        // Walks the chunks after the signature. Each has 4 bytes of length, 4 of kind, the data
        // and a 4-byte checksum, hence the step of 12 + length. The image data may be split over
        // several IDAT chunks that form one zlib stream, so they are joined before unpacking.
        for (var at = 8; at < bytes.Length;)
        {
            var length = ReadInt(at);
            var kind = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (kind == "IDAT") data.Write(bytes, at + 8, length);
            at += 12 + length;
        }
        // Writing left the position at the end, and decompression would find nothing to read from
        // there.
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var pixels = inflated.ToArray();
        // Each row starts with one filter byte, followed by 4 bytes per pixel. At a width of 32
        // that is 129 bytes, and 4128 for 32 rows.
        var stride = 1 + width * 4;
        Assert.Equal(stride * height, pixels.Length);
        // Filter 0 means that the row holds plain values. With any other filter the bytes would be
        // differences, and the alpha lookup below would be wrong.
        for (var y = 0; y < height; y++) Assert.Equal(0, pixels[y * stride]);
        // Skips the filter byte and takes the fourth byte of the pixel. For (31, 31) that is 31 *
        // 129 + 1 + 124 + 3 = 4127, the last byte of the data.
        return (width, height, (x, y) => pixels[y * stride + 1 + x * 4 + 3]);
    }
}

public class PlayerPositionTests
{
    [Fact]
    public void The_level_camera_feeds_its_position_to_the_shaders_and_carries_the_shaker()
    {
        using var game = new GameHost().Start();
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
        game.Host.Step();

        var feed = game.World.FindFirst<playerpos>()!;
        Assert.NotNull(feed.GetComponent<Camera>());
        Assert.NotNull(feed.GetComponent<CameraShaker>());
        Assert.Same(feed.GetComponent<CameraShaker>(), CameraShaker.Instance);
        var position = feed.Transform.Position;
        // The fourth component is 0. The expected value comes from the camera itself, so the test
        // does not depend on where the level puts it.
        Assert.Equal(new Vector4(position, 0f), game.World.Graphics.GetGlobalVector("_PlayerPos"));

        // Moving the camera after the first check shows that the value is sent again as the frames
        // go on, and not only once at the start.
        feed.Transform.Position = new Vector3(1f, 2f, 3f);
        game.Host.Step();
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), game.World.Graphics.GetGlobalVector("_PlayerPos"));
    }
}
