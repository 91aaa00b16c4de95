using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The game's cues through Raylib's audio: each one-shot loaded once as a sound with a few aliases for overlapping
/// plays, the polishing loop as a music stream over a WAV image kept in native memory. Nothing is made or loaded
/// after start-up, so playing costs a frame only Raylib's own calls.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput
{
    private static readonly GameSound[] Cues = Enum.GetValues<GameSound>();

    private readonly Sound[][] _voices = new Sound[Cues.Length][];
    private readonly int[] _nextVoice = new int[Cues.Length];
    private readonly Music?[] _loops = new Music?[Cues.Length];
    private readonly byte*[] _loopImages = new byte*[Cues.Length];
    private AudioStream? _scoreStream;
    private bool _paused;
    private float _volume = 1f;

    // The score the device's mixing thread reads the music from; the device's callback takes no state of its own.
    private static ScorePlayer? s_score;

    private RaylibSoundOutput()
    {
    }

    /// <summary>Opens the default audio device and loads every cue; null, with why, when there is no device.</summary>
    public static RaylibSoundOutput? TryOpen(out string? whyNot)
    {
        AlsaErrors.Quiet();
        // Raylib says on stdout that it found no device; the caller says so in the log instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            whyNot = "no audio device could be opened";
            return null;
        }
        whyNot = null;
        var output = new RaylibSoundOutput();
        foreach (var cue in Cues) output.Load(cue);
        return output;
    }

    public void Play(GameSound cue, float pitch)
    {
        var voices = _voices[(int)cue];
        if (voices is null || voices.Length == 0) return;
        int v = _nextVoice[(int)cue];
        _nextVoice[(int)cue] = (v + 1) % voices.Length;
        Raylib.SetSoundPitch(voices[v], pitch);
        Raylib.SetSoundVolume(voices[v], _volume);
        Raylib.PlaySound(voices[v]);
    }

    public float Volume
    {
        set
        {
            _volume = value;
            foreach (var loop in _loops)
                if (loop is { } music) Raylib.SetMusicVolume(music, value);
        }
    }

    public void StartLoop(GameSound cue)
    {
        if (_loops[(int)cue] is not { } music || Raylib.IsMusicStreamPlaying(music)) return;
        Raylib.PlayMusicStream(music);
        if (_paused) Raylib.PauseMusicStream(music);
    }

    public void StopLoop(GameSound cue)
    {
        if (_loops[(int)cue] is { } music) Raylib.StopMusicStream(music);
    }

    public void PlayScore(ScorePlayer score)
    {
        if (_scoreStream is not null) return;
        Volatile.Write(ref s_score, score);
        var stream = Raylib.LoadAudioStream(ScorePlayer.Rate, 32, 1);
        Raylib.SetAudioStreamCallback(stream, &ReadScore);
        Raylib.PlayAudioStream(stream);
        if (_paused) Raylib.PauseAudioStream(stream);
        _scoreStream = stream;
    }

    public void Pause()
    {
        _paused = true;
        if (_scoreStream is { } score) Raylib.PauseAudioStream(score);
        foreach (var voices in _voices)
            foreach (var s in voices ?? []) Raylib.PauseSound(s);
        foreach (var loop in _loops)
            if (loop is { } music) Raylib.PauseMusicStream(music);
    }

    public void Resume()
    {
        _paused = false;
        if (_scoreStream is { } score) Raylib.ResumeAudioStream(score);
        foreach (var voices in _voices)
            foreach (var s in voices ?? []) Raylib.ResumeSound(s);
        foreach (var loop in _loops)
            if (loop is { } music) Raylib.ResumeMusicStream(music);
    }

    public void Update()
    {
        foreach (var loop in _loops)
            if (loop is { } music && Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (_scoreStream is { } score)
        {
            Raylib.StopAudioStream(score);
            Raylib.UnloadAudioStream(score);
            Volatile.Write(ref s_score, null);
        }
        for (int c = 0; c < Cues.Length; c++)
        {
            var voices = _voices[c] ?? [];
            // The aliases share the first sound's samples, so they go first.
            for (int v = voices.Length - 1; v > 0; v--) Raylib.UnloadSoundAlias(voices[v]);
            if (voices.Length > 0) Raylib.UnloadSound(voices[0]);
            if (_loops[c] is { } music) Raylib.UnloadMusicStream(music);
            if (_loopImages[c] != null) NativeMemory.Free(_loopImages[c]);
        }
        Raylib.CloseAudioDevice();
    }

    /// <summary>The device asks for the music's next samples, on its own thread, as 32-bit floats.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ReadScore(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        try
        {
            if (Volatile.Read(ref s_score) is { } score) score.Render(samples);
            else samples.Clear();
        }
        catch (Exception)
        {
            // Nothing may leave this thread: a fault in the music silences it, and the game plays on.
            samples.Clear();
            Volatile.Write(ref s_score, null);
        }
    }

    /// <summary>How many of a cue can sound at once: the ticks and the coins come faster than they die away.</summary>
    private static int VoicesOf(GameSound cue) => cue switch
    {
        GameSound.CarveTick or GameSound.Coin => 4,
        GameSound.Button or GameSound.StickerOn => 2,
        _ => 1,
    };

    private void Load(GameSound cue)
    {
        short[] pcm = SoundBank.Render(cue);
        if (SoundBank.IsLoop(cue))
        {
            byte[] image = Wav(pcm);
            byte* copy = (byte*)NativeMemory.Alloc((nuint)image.Length);
            image.CopyTo(new Span<byte>(copy, image.Length));
            _loopImages[(int)cue] = copy;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(type, copy, image.Length);
            music.Looping = true;
            _loops[(int)cue] = music;
            _voices[(int)cue] = [];
            return;
        }
        Sound sound;
        fixed (short* samples = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.Rate, SampleSize = 16, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesOf(cue)];
        voices[0] = sound;
        for (int v = 1; v < voices.Length; v++) voices[v] = Raylib.LoadSoundAlias(sound);
        _voices[(int)cue] = voices;
    }

    /// <summary>A WAV file image of 16-bit mono samples, as the music stream reads it.</summary>
    private static byte[] Wav(short[] pcm)
    {
        int data = pcm.Length * 2;
        var b = new byte[44 + data];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Synth.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Synth.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], pcm[i]);
        return b;
    }
}
