using System.Numerics;
using Wildshot.Engine.Input;

namespace Wildshot.Engine.Replays;

/// <summary>
/// Everything from outside that one frame of a world depends on: the real frame time the host ran it with, the
/// interface's screen size, whether the window had focus, the whole input state the host wrote before the frame
/// (keys, mouse and pad buttons, pad and named axes, pointer, wheel, typed text), and the audio clock's advances
/// during it. Frames are written as changes from the frame before (see <see cref="Write"/>).
/// </summary>
internal sealed class ReplayFrame
{
    [Flags]
    private enum Changes
    {
        None = 0,
        RealDelta = 1 << 0,
        ScreenSize = 1 << 1,
        Focus = 1 << 2,
        Keys = 1 << 3,
        Mouse = 1 << 4,
        PadButtons = 1 << 5,
        PadAxes = 1 << 6,
        NamedAxes = 1 << 7,
        PointerPosition = 1 << 8,
        PointerDelta = 1 << 9,
        Wheel = 1 << 10,
        GamepadConnected = 1 << 11,
        TouchSeen = 1 << 12,
        TypedText = 1 << 13,
        AudioClock = 1 << 14,
    }

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    private readonly SortedDictionary<string, float> _namedAxes = new(StringComparer.Ordinal);

    public float RealDelta { get; set; }

    public Vector2 ScreenSize { get; set; }

    public bool Focused { get; set; } = true;

    private Vector2 _pointerPosition;
    private Vector2 _pointerDelta;
    private float _wheel;
    private bool _gamepadConnected;
    private bool _touchSeen;
    private string _typedText = "";

    /// <summary>The audio clock's advances during the frame, in order.</summary>
    public List<double> AudioAdvances { get; } = new();

    /// <summary>Takes the input state as the host left it for this frame.</summary>
    public void CaptureInput(InputState input)
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i] = input.IsKeyDown((Key)i);
        for (int i = 0; i < _mouse.Length; i++) _mouse[i] = input.IsMouseButtonDown((MouseButton)i);
        for (int i = 0; i < _pad.Length; i++) _pad[i] = input.IsGamepadButtonDown((GamepadButton)i);
        for (int i = 0; i < _padAxes.Length; i++) _padAxes[i] = input.GetGamepadAxis((GamepadAxis)i);
        _namedAxes.Clear();
        foreach (var (name, value) in input.NamedAxes) _namedAxes[name] = value;
        _pointerPosition = input.PointerPosition;
        _pointerDelta = input.PointerDelta;
        _wheel = input.Wheel;
        _gamepadConnected = input.GamepadConnected;
        _touchSeen = input.TouchSeen;
        _typedText = input.TypedText;
    }

    /// <summary>Puts the recorded input into the state, as the host did before the frame.</summary>
    public void ApplyInput(InputState input)
    {
        for (int i = 0; i < _keys.Length; i++) input.SetKey((Key)i, _keys[i]);
        for (int i = 0; i < _mouse.Length; i++) input.SetMouseButton((MouseButton)i, _mouse[i]);
        for (int i = 0; i < _pad.Length; i++) input.SetGamepadButton((GamepadButton)i, _pad[i]);
        for (int i = 0; i < _padAxes.Length; i++) input.SetGamepadAxis((GamepadAxis)i, _padAxes[i]);
        input.NamedAxes.Clear();
        foreach (var (name, value) in _namedAxes) input.NamedAxes[name] = value;
        input.PointerPosition = _pointerPosition;
        input.PointerDelta = _pointerDelta;
        input.Wheel = _wheel;
        input.GamepadConnected = _gamepadConnected;
        input.TouchSeen = _touchSeen;
        input.TypedText = _typedText;
    }

    /// <summary>
    /// Writes this frame as its changes from <paramref name="before"/>: a set of flags, then for each flag its
    /// value. Held state (time step, size, focus, keys, buttons, axes, pointer position, flags) is written when it
    /// changed; what lasts one frame (pointer movement, wheel, typed text, audio advances) when it is not empty.
    /// </summary>
    public void Write(BinaryWriter writer, ReplayFrame before)
    {
        var changes = Changes.None;
        if (BitConverter.SingleToInt32Bits(RealDelta) != BitConverter.SingleToInt32Bits(before.RealDelta)) changes |= Changes.RealDelta;
        if (ScreenSize != before.ScreenSize) changes |= Changes.ScreenSize;
        if (Focused != before.Focused) changes |= Changes.Focus;
        if (!_keys.AsSpan().SequenceEqual(before._keys)) changes |= Changes.Keys;
        if (!_mouse.AsSpan().SequenceEqual(before._mouse)) changes |= Changes.Mouse;
        if (!_pad.AsSpan().SequenceEqual(before._pad)) changes |= Changes.PadButtons;
        if (!SameBits(_padAxes, before._padAxes)) changes |= Changes.PadAxes;
        if (!SameAxes(_namedAxes, before._namedAxes)) changes |= Changes.NamedAxes;
        if (_pointerPosition != before._pointerPosition) changes |= Changes.PointerPosition;
        if (_pointerDelta != Vector2.Zero) changes |= Changes.PointerDelta;
        if (_wheel != 0f) changes |= Changes.Wheel;
        if (_gamepadConnected != before._gamepadConnected) changes |= Changes.GamepadConnected;
        if (_touchSeen != before._touchSeen) changes |= Changes.TouchSeen;
        if (_typedText.Length > 0) changes |= Changes.TypedText;
        if (AudioAdvances.Count > 0) changes |= Changes.AudioClock;

        writer.Write7BitEncodedInt((int)changes);
        if (changes.HasFlag(Changes.RealDelta)) writer.Write(RealDelta);
        if (changes.HasFlag(Changes.ScreenSize)) WriteVector(writer, ScreenSize);
        if (changes.HasFlag(Changes.Keys)) WriteToggles(writer, _keys, before._keys);
        if (changes.HasFlag(Changes.Mouse)) WriteToggles(writer, _mouse, before._mouse);
        if (changes.HasFlag(Changes.PadButtons)) WriteToggles(writer, _pad, before._pad);
        if (changes.HasFlag(Changes.PadAxes))
            foreach (float value in _padAxes) writer.Write(value);
        if (changes.HasFlag(Changes.NamedAxes))
        {
            writer.Write7BitEncodedInt(_namedAxes.Count);
            foreach (var (name, value) in _namedAxes)
            {
                writer.Write(name);
                writer.Write(value);
            }
        }
        if (changes.HasFlag(Changes.PointerPosition)) WriteVector(writer, _pointerPosition);
        if (changes.HasFlag(Changes.PointerDelta)) WriteVector(writer, _pointerDelta);
        if (changes.HasFlag(Changes.Wheel)) writer.Write(_wheel);
        if (changes.HasFlag(Changes.TypedText)) writer.Write(_typedText);
        if (changes.HasFlag(Changes.AudioClock))
        {
            writer.Write7BitEncodedInt(AudioAdvances.Count);
            foreach (double seconds in AudioAdvances) writer.Write(seconds);
        }
    }

    /// <summary>Turns this frame (holding the frame before) into the next one read from <paramref name="reader"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a frame.</exception>
    public void ReadNext(BinaryReader reader)
    {
        var changes = (Changes)reader.Read7BitEncodedInt();
        if ((int)changes >= (int)Changes.AudioClock << 1) throw new InvalidDataException($"a frame with unknown changes {(int)changes:x}");
        if (changes.HasFlag(Changes.RealDelta)) RealDelta = reader.ReadSingle();
        if (changes.HasFlag(Changes.ScreenSize)) ScreenSize = ReadVector(reader);
        if (changes.HasFlag(Changes.Focus)) Focused = !Focused;
        if (changes.HasFlag(Changes.Keys)) ReadToggles(reader, _keys);
        if (changes.HasFlag(Changes.Mouse)) ReadToggles(reader, _mouse);
        if (changes.HasFlag(Changes.PadButtons)) ReadToggles(reader, _pad);
        if (changes.HasFlag(Changes.PadAxes))
            for (int i = 0; i < _padAxes.Length; i++) _padAxes[i] = reader.ReadSingle();
        if (changes.HasFlag(Changes.NamedAxes))
        {
            _namedAxes.Clear();
            for (int count = Count(reader, 1024, "named axes"); count > 0; count--) _namedAxes[reader.ReadString()] = reader.ReadSingle();
        }
        if (changes.HasFlag(Changes.PointerPosition)) _pointerPosition = ReadVector(reader);
        _pointerDelta = changes.HasFlag(Changes.PointerDelta) ? ReadVector(reader) : Vector2.Zero;
        _wheel = changes.HasFlag(Changes.Wheel) ? reader.ReadSingle() : 0f;
        if (changes.HasFlag(Changes.GamepadConnected)) _gamepadConnected = !_gamepadConnected;
        if (changes.HasFlag(Changes.TouchSeen)) _touchSeen = !_touchSeen;
        _typedText = changes.HasFlag(Changes.TypedText) ? reader.ReadString() : "";
        AudioAdvances.Clear();
        if (changes.HasFlag(Changes.AudioClock))
            for (int count = Count(reader, 1024, "audio advances"); count > 0; count--) AudioAdvances.Add(reader.ReadDouble());
    }

    private static bool SameBits(float[] a, float[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (BitConverter.SingleToInt32Bits(a[i]) != BitConverter.SingleToInt32Bits(b[i])) return false;
        return true;
    }

    private static bool SameAxes(SortedDictionary<string, float> a, SortedDictionary<string, float> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (name, value) in a)
            if (!b.TryGetValue(name, out float other) || BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(other)) return false;
        return true;
    }

    // The indices that flipped, so a held key costs nothing until it is let go.
    private static void WriteToggles(BinaryWriter writer, bool[] now, bool[] before)
    {
        int count = 0;
        for (int i = 0; i < now.Length; i++) if (now[i] != before[i]) count++;
        writer.Write7BitEncodedInt(count);
        for (int i = 0; i < now.Length; i++) if (now[i] != before[i]) writer.Write7BitEncodedInt(i);
    }

    private static void ReadToggles(BinaryReader reader, bool[] state)
    {
        for (int count = Count(reader, state.Length, "toggles"); count > 0; count--)
        {
            int index = reader.Read7BitEncodedInt();
            if ((uint)index >= (uint)state.Length) throw new InvalidDataException($"a button index {index} out of range");
            state[index] = !state[index];
        }
    }

    private static int Count(BinaryReader reader, int max, string what)
    {
        int count = reader.Read7BitEncodedInt();
        if (count < 0 || count > max) throw new InvalidDataException($"{count} {what} in one frame");
        return count;
    }

    private static void WriteVector(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
