/*
 * Runs a headless host through 400 frames of scripted input, records it to bytes, and checks that
 * a second host playing the recording back reaches the same world-state hashes. `Bytes` makes the
 * recording, `Record` parses it, and `Host` builds both the recording and the playing host with
 * the same scene, so that only the recorded data can make them differ. `InputProbe`, the one
 * component in that scene, turns input into movement. The other tests disturb one playback on
 * purpose and spoil the bytes to see how they are refused.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.Replays;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.UI;

namespace Wildshot.Engine.Tests.Replays;

public class ReplayTests
{
    private const int Frames = 400;

    [Fact]
    public void Every_kind_of_input_a_host_gives_is_recorded_and_played_back_to_the_same_world_state()
    {
        // The replay has already gone through its byte form here, because `Record` reads back what
        // the host wrote, so the test covers the file format as well as the playback.
        var replay = Record(Script);

        using var again = Host(HeadlessOptions.ForReplay(replay.Header));
        var result = again.PlayReplay(replay);

        Assert.True(result.Matched, result.Message);
        Assert.Equal(Frames, replay.FrameCount);
        // The playing host never gets the `SeedStorage` callback, so the stored value 7 has to
        // travel in the header.
        Assert.Equal(("Level", 7), (replay.Header.Storage[0].Key, replay.Header.Storage[0].Value.Int));
        Assert.Contains(replay.Header.Settings, s => s.Key == "HostMuted");
        Assert.True(replay.Hashes.Count >= 5, $"{replay.Hashes.Count} checks");
    }

    [Fact]
    public void A_playback_that_strays_stops_at_the_first_check_after_it_and_names_the_frame()
    {
        var replay = Record(Script);
        using var again = Host(HeadlessOptions.ForReplay(replay.Header));
        var playback = ReplayPlayback.Start(replay, again.World);
        // Hash keys are zero-based frame numbers. Frame 200 itself counts, because the stray draw
        // comes after its tick but before `AfterFrame`, where a check would already see it.
        int firstCheckAfter = replay.Hashes.Keys.Where(f => f >= 200).Min();

        // Nothing but a result ends this loop, so the playback must set one, whether at a mismatch
        // or at the end of the recording.
        for (int frame = 0; playback.Result is null; frame++)
        {
            again.World.Tick(playback.BeforeFrame());
            if (frame == 200) again.World.Random.NextUInt(); // play that the recording never saw
            playback.AfterFrame();
        }

        Assert.False(playback.Result.Matched);
        // A count is one more than a zero-based index: a mismatch found at frame index f means f +
        // 1 frames were played. The message below counts the same way.
        Assert.Equal(firstCheckAfter + 1, playback.Result.FramesPlayed);
        int lastMatch = replay.Hashes.Keys.Where(f => f < 200).Max();
        Assert.Matches($@"^Replay 'scripted' differs after frame {firstCheckAfter + 1} of {Frames} \(game time [\d.]+ s\): world-state hash [0-9a-f]{{16}} where the recording has [0-9a-f]{{16}}; it last matched after frame {lastMatch + 1}\.$", playback.Result.Message);
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals() => new()
    {
        { "empty", _ => [], "'bad' is not a Wildshot replay." },
        { "another kind of file", _ => "{\"version\":1}"u8.ToArray(), "'bad' is not a Wildshot replay." },
        { "a newer format", b => WithVersion(b, 2), "'bad' is a replay of format 2, newer than this build plays (1); play it with the build that recorded it." },
        { "format 0", b => WithVersion(b, 0), "'bad' is a damaged replay: format 0 does not exist." },
        { "cut short", b => b[..(b.Length * 2 / 3)], "'bad' is a damaged replay: " },
        { "a byte changed", b => Flipped(b, b.Length / 2), "'bad' is a damaged replay: " },
    };

    /// <summary>
    /// Each case spoils a freshly made recording. The expected text is only a prefix, which leaves
    /// room for the detail that follows "damaged replay: " in the last two cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_of_another_format_or_damaged_is_refused_with_one_line(string what, Func<byte[], byte[]> spoil, string message)
    {
        var bytes = spoil(Bytes(Script));

        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Read(bytes, "bad"));

        Assert.StartsWith(message, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // `what` only labels the case in the test list; it has no part in the refusal.
        Assert.True(what.Length > 0);
    }

    // Every field the host writes, changing over the run: keys, buttons, pad, axes, pointer, wheel, typed text,
    // the frame time, the interface size, focus going and coming back; the audio clock follows real time.
    private static void Script(HeadlessHost host, int frame)
    {
        var input = host.Input;
        // Adding 1 after the remainder cycles through values 1 to `Key.Count` - 1 and skips value
        // 0. Frame 0 presses key 1, while frames 1 and 2 release keys 2 and 3.
        input.SetKey((Key)(1 + frame % ((int)Key.Count - 1)), frame % 3 == 0);
        input.SetMouseButton((MouseButton)(frame % (int)MouseButton.Count), frame % 4 < 2);
        input.SetGamepadButton((GamepadButton)(frame % (int)GamepadButton.Count), frame % 5 == 0);
        input.SetGamepadAxis((GamepadAxis)(frame % (int)GamepadAxis.Count), MathF.Sin(frame * 0.1f));
        input.SetAxis(InputActions.MouseX, frame % 7 * 0.25f);
        // Frames 10, 60, 110 and so on up to 360 each set an axis under a new name, so the
        // recording must cope with names that first appear midway.
        if (frame % 50 == 10) input.SetAxis("Extra" + frame, 1f);
        input.PointerPosition = new Vector2(frame % 1280, frame * 3 % 720);
        input.PointerDelta = new Vector2(frame % 5, -(frame % 3));
        input.Wheel = frame % 9 == 0 ? 1f : 0f;
        input.GamepadConnected = frame > 100;
        input.TouchSeen = frame > 300;
        // The accented letter takes more than one byte in UTF-8, so text length and byte length
        // differ. Frame 11 types "é11", which is 3 characters.
        input.TypedText = frame % 11 == 0 ? "é" + frame : "";
        host.World.UI().ScreenSize = frame < 200 ? new Vector2(1280f, 720f) : new Vector2(1920f, 1080f);
        // Both calls come before `host.Frame` for the same index, so the host is in the background
        // for frames 150 to 159.
        if (frame == 150) host.GoToBackground();
        if (frame == 160) host.ReturnToForeground();
    }

    private static Replay Record(Action<HeadlessHost, int> script) => Replay.Read(Bytes(script), "scripted");

    private static byte[] Bytes(Action<HeadlessHost, int> script)
    {
        var file = new MemoryStream();
        // The host is disposed before the bytes are taken, so anything it writes while closing is
        // included. `MemoryStream.ToArray` still works if the stream has been closed by then.
        using (var host = Host(new HeadlessOptions { Seed = 9, SeedStorage = s => s.SetInt("Level", 7) }))
        {
            // Recording starts before scene 0 is loaded. The playback tests never load a scene
            // themselves, so they depend on this order.
            host.StartRecording(file, 0);
            host.World.Scenes.LoadImmediately(0);
            for (int frame = 0; frame < Frames; frame++)
            {
                script(host, frame);
                // Every tenth frame is twice as long, so a playback that assumed a fixed step
                // would drift. The run adds up to 40/30 + 360/60, about 7.33 seconds.
                host.Frame(frame % 10 == 0 ? 1f / 30f : 1f / 60f);
            }
        }
        return file.ToArray();
    }

    private static HeadlessHost Host(HeadlessOptions options)
    {
        var host = new HeadlessHost(options);
        host.World.Scenes.Register(0, new SceneDefinition("Probe", w => new GameObject(w, "probe").AddComponent<InputProbe>()));
        return host;
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        // The format version is a 16-bit number at offsets 8 and 9, low byte first: version 2
        // becomes the bytes 2, 0.
        copy[8] = (byte)version;
        copy[9] = (byte)(version >> 8);
        return copy;
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero constant changes the byte whatever its value was, so the copy always
        // differs from the input.
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>Moves its object by everything it reads, so any input that plays back differently changes the world-state hash.</summary>
    private sealed class InputProbe : Component
    {
        protected override void Update()
        {
            var input = World.Input;
            float sum = 0f;
            for (int k = 0; k < (int)Key.Count; k++) if (input.WasKeyPressed((Key)k)) sum += k;
            // The weights keep buttons apart: button 0 alone adds 100, button 1 alone adds 200,
            // and both together add 300.
            for (int b = 0; b < (int)MouseButton.Count; b++) if (input.IsMouseButtonDown((MouseButton)b)) sum += 100 * (b + 1);
            for (int b = 0; b < (int)GamepadButton.Count; b++) if (input.IsGamepadButtonDown((GamepadButton)b)) sum += 7 * b;
            for (int a = 0; a < (int)GamepadAxis.Count; a++) sum += input.GetGamepadAxis((GamepadAxis)a) * (a + 1);
            sum += input.GetAxis(InputActions.MouseX) + input.PointerPosition.X * 0.001f + input.PointerDelta.Y + input.Wheel;
            sum += (input.GamepadConnected ? 3f : 0f) + (input.TouchSeen ? 5f : 0f) + input.TypedText.Length;
            sum += World.UI().ScreenSize.X * 0.0001f + Time.DeltaTime + (float)World.Audio().DspTime * 0.01f;
            // The position accumulates, so a difference in one frame is still there at a later
            // check even when the input agrees again.
            Transform.Position += new Vector3(sum * 0.001f, 0f, 0f);
        }

        /// <summary>
        /// The two steps differ in size so that they don't cancel out: one pause and return leaves
        /// the object 0.5 higher, which shows that both happened.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Transform.Position += new Vector3(0f, paused ? 1f : -0.5f, 0f);
    }
}
