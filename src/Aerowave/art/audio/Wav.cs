/*
 * Writes a 44-byte header and then the samples in one forward pass, replacing any existing file of
 * that name.
 */
using Aerowave.Platform;

namespace Aerowave.Art.Audio;

/// <summary>Writes 16-bit PCM WAV files (for listening to the kit outside the game).</summary>
public static class Wav
{
    public static void Write(string file, SoundData sound)
    {
        using var f = File.Create(file);
        using var w = new BinaryWriter(f);
        int bytes = sound.Samples.Length * 2;
        // The RIFF size leaves out the file's first 8 bytes: 44 header bytes minus 8 gives the 36.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)sound.Channels);
        w.Write(sound.SampleRate); w.Write(sound.SampleRate * sound.Channels * 2);
        w.Write((short)(sound.Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in sound.Samples) w.Write(s);
    }
}
