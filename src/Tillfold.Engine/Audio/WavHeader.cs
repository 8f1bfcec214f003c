/*
 * Reads just enough of a WAV file to know its sample format and how long it plays. The path
 * overload of Read opens the file and hands it to the stream overload, which walks the chunks in
 * file order, keeps the format fields and stops at the data chunk without reading the samples.
 * Validate then refuses formats that cannot be played, so a header returned by Read has non-zero
 * channels, rate and sample size. Unacceptable content ends in an InvalidDataException, whose
 * message AudioSystem puts on the console.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tillfold.Engine.Audio;

/// <summary>The format of a RIFF/WAVE file, read from its chunks without loading the samples.</summary>
public sealed record WavHeader(int FormatTag, int Channels, int SampleRate, int BitsPerSample, long DataLength)
{
    public const int Pcm = 1;
    public const int IeeeFloat = 3;
    private const int Extensible = 0xFFFE;

    /// <summary>
    /// Bytes of one sample across all channels: 2 channels of 16 bits give 2 * 16 / 8 = 4.
    /// </summary>
    public int BlockAlign => Channels * BitsPerSample / 8;

    /// <summary>
    /// Seconds, divided in double before narrowing: 176400 bytes / 4 per block / 44100 Hz = 1. The
    /// zero checks matter for headers constructed directly, which skip Validate.
    /// </summary>
    public float Duration => BlockAlign == 0 || SampleRate == 0 ? 0f : (float)((double)DataLength / BlockAlign / SampleRate);

    /// <summary>Reads the header of a WAV file; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static WavHeader Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12)
            throw new InvalidDataException("the file is shorter than a RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("it is not a RIFF/WAVE file");

        int? formatTag = null, channels = null, sampleRate = null, bits = null;
        Span<byte> chunk = stackalloc byte[8];
        // Each chunk starts with a 4-byte id and a 4-byte little-endian size. Fewer than 8 bytes
        // left means no data chunk turned up, and the throw after the loop says which chunk is
        // missing.
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var id = Encoding.ASCII.GetString(chunk[..4]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("its format chunk is too short");
                var format = new byte[size];
                if (stream.ReadAtLeast(format, (int)size, throwOnEndOfStream: false) < size)
                    throw new InvalidDataException("its format chunk is cut off");
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(14));
                // The extensible format keeps the real tag in the first two bytes of its
                // sub-format GUID, at offset 24. A chunk too short for that leaves the tag as
                // Extensible, which Validate refuses.
                if (formatTag == Extensible && size >= 26) formatTag = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(24));
                // Chunks are padded to an even length and the pad byte is not counted in the size;
                // leaving it unread would shift the next chunk header by one.
                if ((size & 1) == 1) stream.ReadByte();
            }
            else if (id == "data")
            {
                if (formatTag == null) throw new InvalidDataException("its data comes before its format chunk");
                // A file cut short still plays what it holds, so the duration follows the bytes actually there.
                var available = stream.CanSeek ? stream.Length - stream.Position : size;
                return Validate(new WavHeader(formatTag.Value, channels!.Value, sampleRate!.Value, bits!.Value,
                    Math.Min(size, available)));
            }
            else
            {
                // The pad byte is skipped too: a 5-byte chunk moves the stream by 6.
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException(formatTag == null ? "it has no format chunk" : "it has no data chunk");
    }

    public static WavHeader Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            // Seeking a file past its end does not fail; the next chunk header then reads short
            // and ends the loop.
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> buffer = stackalloc byte[512];
        while (count > 0)
        {
            var read = stream.Read(buffer[..(int)Math.Min(count, buffer.Length)]);
            if (read == 0) return;
            count -= read;
        }
    }

    private static WavHeader Validate(WavHeader header)
    {
        if (header.FormatTag is not (Pcm or IeeeFloat))
            throw new InvalidDataException($"its sample format {header.FormatTag} is neither PCM nor float");
        if (header.Channels < 1 || header.SampleRate < 1 || header.BitsPerSample is not (8 or 16 or 24 or 32))
            throw new InvalidDataException(
                $"its format ({header.Channels} channels, {header.SampleRate} Hz, {header.BitsPerSample} bits) is not playable");
        return header;
    }
}
