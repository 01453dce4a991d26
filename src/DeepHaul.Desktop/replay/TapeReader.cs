/*
 * Loads a recorded session into memory as a header, a list of entries and a frame count. Read
 * opens and decompresses the file, has ReadHeader take the fixed opening part, then loops over
 * entries, with ReadEntry decoding each body, until the end marker. One BinaryReader position is
 * shared by the methods and the format holds no field names, so every read must match, in order
 * and width, what InputRecorder writes. Damage the checks find, and the read errors Read catches,
 * reach SessionTape.Prepare as ReplayFileException.
 */
using System.IO.Compression;
using System.Numerics;
using DeepHaul.Engine.Storage;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// Reads a whole replay file before anything is played, so a foreign, damaged or cut-short file is refused at once
/// with a <see cref="ReplayFileException"/> saying why, and a good one is played from memory.
/// </summary>
internal static class TapeReader
{
    public static (TapeHeader Header, List<TapeEntry> Entries, int Frames) Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(new GZipStream(file, CompressionMode.Decompress), System.Text.Encoding.UTF8);
            var header = ReadHeader(reader);
            var entries = new List<TapeEntry>();
            var lastFrame = 0;
            while (true)
            {
                // Reading past the last byte throws EndOfStreamException, so a recording without
                // its end marker leaves this loop through the first catch.
                var kind = (TapeRecord)reader.ReadByte();
                var frame = reader.ReadInt32();
                // Frames may repeat or skip but not go back, because InputReplayer walks the list
                // with one forward index: 1, 1, 4 passes, 4 then 3 is refused. The recorder counts
                // from 1, so only the end marker may carry 0, for a session that ran no frame.
                if (frame < lastFrame || (frame < 1 && kind != TapeRecord.End))
                {
                    throw new ReplayFileException("damaged: frame " + frame + " comes after frame " + lastFrame);
                }

                lastFrame = frame;
                if (kind == TapeRecord.End)
                {
                    if (reader.BaseStream.ReadByte() != -1)
                    {
                        throw new ReplayFileException("damaged: more follows the end of the session");
                    }

                    return (header, entries, frame);
                }

                entries.Add(ReadEntry(reader, frame, kind));
            }
        }
        catch (EndOfStreamException exception)
        {
            // EndOfStreamException is itself an IOException, so this catch must stay ahead of the
            // general one below or the cut-short message would be lost.
            throw new ReplayFileException("cut short: the session's end is missing (was the game killed while recording?)", exception);
        }
        catch (Exception exception) when (exception is InvalidDataException or FormatException)
        {
            throw new ReplayFileException("not a DeepHaul replay, or damaged (" + exception.Message + ")", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException("cannot be read: " + exception.Message, exception);
        }
    }

    private static TapeHeader ReadHeader(BinaryReader reader)
    {
        // ReadBytes returns a shorter array at the end of the stream instead of throwing; the
        // length check turns that into the cut-short error.
        var magic = reader.ReadBytes(TapeFormat.Magic.Length);
        if (magic.Length < TapeFormat.Magic.Length)
        {
            throw new EndOfStreamException();
        }

        if (!magic.AsSpan().SequenceEqual(TapeFormat.Magic))
        {
            throw new ReplayFileException("not a DeepHaul replay");
        }

        // Checked before the remaining fields, since their layout holds only for this format
        // number.
        var version = reader.ReadInt32();
        if (version != TapeFormat.Version)
        {
            throw new ReplayFileException("written in replay format " + version + "; this game reads format " + TapeFormat.Version);
        }

        var gameVersion = reader.ReadString();
        var seed = reader.ReadInt32();
        var autoplay = reader.ReadBoolean();
        var dives = reader.ReadInt32();
        var noVideos = reader.ReadBoolean();
        var attribution = reader.ReadInt32();
        var autoClose = reader.ReadSingle();
        var clock = reader.ReadInt64();
        // Out-of-range ticks would make the DateTime constructor below throw
        // ArgumentOutOfRangeException, which Read does not catch.
        if (dives < 0 || clock < DateTime.MinValue.Ticks || clock > DateTime.MaxValue.Ticks ||
            (attribution != int.MinValue && !Enum.IsDefined((AFStatus)attribution)))
        {
            throw new ReplayFileException("damaged: its header is not one the game writes");
        }

        var count = reader.ReadInt32();
        // Bounded before the count is used as the list's capacity, so a damaged number can't cause
        // a huge allocation.
        if (count < 0 || count > TapeFormat.MaxSettings)
        {
            throw new ReplayFileException("damaged: " + count + " stored settings");
        }

        var settings = new List<KeyValuePair<string, StoredSetting>>(count);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            var kind = (SettingKind)reader.ReadByte();
            // All three value fields are stored whatever the kind; skipping one would shift every
            // later read.
            var whole = reader.ReadInt64();
            var real = reader.ReadSingle();
            var text = reader.ReadString();
            if (!Enum.IsDefined(kind))
            {
                throw new ReplayFileException("damaged: stored setting " + key + " has no kind");
            }

            settings.Add(new(key, new StoredSetting(kind, whole, real, kind == SettingKind.String ? text : null)));
        }

        // Turns the recorder's markers for absent options back into null: 0 dives, int.MinValue
        // attribution and a NaN auto-close.
        return new TapeHeader(
            gameVersion,
            seed,
            autoplay,
            dives == 0 ? null : dives,
            noVideos,
            attribution == int.MinValue ? null : (AFStatus)attribution,
            float.IsNaN(autoClose) ? null : autoClose,
            new DateTime(clock, DateTimeKind.Local),
            settings);
    }

    private static TapeEntry ReadEntry(BinaryReader reader, int frame, TapeRecord kind)
    {
        switch (kind)
        {
            case TapeRecord.FrameSeconds:
                return new TapeEntry(frame, kind, Seconds: reader.ReadSingle());
            case TapeRecord.Pointer:
                var flags = reader.ReadByte();
                var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                return new TapeEntry(frame, kind, Flags: flags, Position: position, Wheel: reader.ReadSingle());
            case TapeRecord.Text:
                var count = reader.ReadInt32();
                if (count < 1 || count > TapeFormat.MaxTextEntries)
                {
                    throw new ReplayFileException("damaged: " + count + " typed entries in frame " + frame);
                }

                // Values stay encoded until replay: zero or more is a character, a negative one is
                // a key as -1 - key, so key 3 is stored as -4.
                var text = new int[count];
                for (var i = 0; i < count; i++)
                {
                    text[i] = reader.ReadInt32();
                }

                return new TapeEntry(frame, kind, Text: text);
            case TapeRecord.HostMessage:
                // Arguments are evaluated left to right, so their order here is the file's order:
                // object name, method, argument.
                return new TapeEntry(frame, kind, First: reader.ReadString(), Second: reader.ReadString(), Third: reader.ReadString());
            case TapeRecord.Clock:
                var ticks = reader.ReadInt64();
                // Refused now because InputReplayer builds a DateTime from these ticks in the
                // middle of play.
                if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
                {
                    throw new ReplayFileException("damaged: a clock reading out of range in frame " + frame);
                }

                return new TapeEntry(frame, kind, Ticks: ticks);
            case TapeRecord.Screen:
                return new TapeEntry(frame, kind, Width: reader.ReadInt32(), Height: reader.ReadInt32());
            case TapeRecord.Press:
                return new TapeEntry(frame, kind, First: reader.ReadString());
            default:
                // An unknown kind has an unknown length, so the next entry's start can't be found
                // and reading can't go on.
                throw new ReplayFileException("damaged: an entry of unknown kind " + (int)kind + " in frame " + frame);
        }
    }
}
