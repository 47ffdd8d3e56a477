using System.Globalization;
using System.Text;
using System.Xml;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Keeps a byte array in the settings store (no prefix) as an XML document, a "root" of one "item" per byte,
/// on one line and cut into text chunks under K + 0, K + 1, … with their count under K + "size". Also carries the
/// voxel frame's hexadecimal encoder and decoder. The editor does not save through it: its edits go to the settings
/// store as the frame's compressed bytes in hex (<see cref="VoxelEditorManager.SaveVoxelData"/>).
/// </summary>
public class SaveAndLoadByteArray : Behaviour
{
    /// <summary>Characters a chunk holds: the split rule cuts the document at multiples of this.</summary>
    public const int ChunkLength = 200_000;
    /// <summary>The longest document read or written when the scene sets no limit of its own.</summary>
    public const int DefaultMaxDocumentLength = 4_000_000;

    /// <summary>The key of the scene's bindings.</summary>
    public string mykeySave = SaveKeys.DefaultByteArrayKey;
    /// <summary>Not read.</summary>
    public byte[]? myByteArray;
    /// <summary>
    /// The longest document, in characters, this store writes or reads (and so the most chunks it reads): saved
    /// text is the player's to edit, so a load never trusts the stored size or chunk lengths beyond it.
    /// </summary>
    public int maxDocumentLength = DefaultMaxDocumentLength;

    /// <summary>The most chunks a document within <see cref="maxDocumentLength"/> is cut into.</summary>
    public int MaxChunks => Split(maxDocumentLength).Length;

    /// <summary>
    /// Store <paramref name="byteArray"/> under <paramref name="key"/>: every chunk and the count in one batch,
    /// and the chunks a longer earlier save left past the new count deleted with them, so the store holds the
    /// old array or the new one, never a mix. A document over <see cref="maxDocumentLength"/> is not stored (it
    /// could not be read back).
    /// </summary>
    public void SaveByte(byte[] byteArray, string key)
    {
        byteArray ??= [];
        var text = Document(byteArray);
        if (text.Length > maxDocumentLength)
        {
            Log.Error($"Not saving {byteArray.Length} bytes under {InputText.Quote(key)}: the document would be {text.Length} characters, over {maxDocumentLength}");
            return;
        }
        var chunks = Split(text);
        int earlier = Math.Clamp(Settings.GetInt(SaveKeys.ByteArraySize(key)), 0, MaxChunks);
        // The chunks and the count are one batch, so a crash never leaves a document of two saves.
        Settings.Batch(() =>
        {
            for (int i = 0; i < chunks.Length; i++) Settings.SetString(SaveKeys.ByteArrayChunk(key, i), chunks[i]);
            Settings.SetInt(SaveKeys.ByteArraySize(key), chunks.Length);
            // A shorter save deletes the old tail, which a later read of a hand-edited size would otherwise pick up.
            for (int i = chunks.Length; i < earlier || Settings.HasKey(SaveKeys.ByteArrayChunk(key, i)); i++)
                Settings.DeleteKey(SaveKeys.ByteArrayChunk(key, i));
        });
        Log.Info("Saved something, byte array lenght: " + Prefs.Num(byteArray.Length) + ", key+size: " + key + "size = " + Prefs.Num(chunks.Length));
    }

    /// <summary>
    /// The bytes stored under <paramref name="key"/>; none when nothing is stored or the stored text is not a
    /// document of this store (a size out of range, a chunk missing, too long, a DTD, an item that is not a whole
    /// number 0 to 255), each said in the log.
    /// </summary>
    public byte[] LoadBytes(string key)
    {
        int n = Settings.GetInt(SaveKeys.ByteArraySize(key));
        if (n == 0) return [];
        // Every check below stops a hostile or damaged save before it costs time or memory.
        if (n < 0 || n > MaxChunks) return Refuse(key, $"its chunk count {Prefs.Num(n)} is outside 1 to {Prefs.Num(MaxChunks)}");
        var text = new StringBuilder();
        for (int i = 0; i < n; i++)
        {
            if (!Settings.Store.TryGetString(SaveKeys.ByteArrayChunk(key, i), out var chunk))
                return Refuse(key, $"chunk {Prefs.Num(i)} of {Prefs.Num(n)} is missing");
            if ((long)text.Length + chunk.Length > maxDocumentLength)
                return Refuse(key, $"the document is over {Prefs.Num(maxDocumentLength)} characters");
            text.Append(chunk);
        }
        try
        {
            var bytes = Parse(text.ToString());
            Log.Info("Loaded");
            return bytes;
        }
        catch (XmlException ex)
        {
            return Refuse(key, ex.Message);
        }
    }

    /// <summary>Two upper-case hexadecimal digits per byte, no separators.</summary>
    public static string ByteArrayToHex(byte[] bytes) => Frame.ByteArrayToHex(bytes);

    /// <summary>Hexadecimal text (either letter case), two characters per byte.</summary>
    /// <exception cref="VoxelFormatException">Odd length or a character that is not hexadecimal.</exception>
    public static byte[] StringToByteArray(string text) => Frame.StringToByteArray(text);

    private static byte[] Refuse(string key, string why)
    {
        Log.Error($"The bytes under {InputText.Quote(key)} can't be read, giving none: {why}");
        return [];
    }

    /// <summary>The stored text of <paramref name="bytes"/>: the XML writer's document with every run of white space made one space.</summary>
    internal static string Document(byte[] bytes)
    {
        var written = new StringBuilder(bytes.Length * 18 + 32);
        using (var xml = XmlWriter.Create(written, new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true }))
        {
            xml.WriteStartElement("root");
            foreach (var b in bytes) xml.WriteElementString("item", b.ToString(CultureInfo.InvariantCulture));
            xml.WriteEndElement();
        }
        var line = new StringBuilder(written.Length);
        bool space = false;
        for (int i = 0; i < written.Length; i++)
        {
            char c = written[i];
            if (c is ' ' or '\t' or '\n' or '\r')
            {
                if (!space) line.Append(' ');
                space = true;
                continue;
            }
            line.Append(c);
            space = false;
        }
        return line.ToString();
    }

    /// <summary>
    /// The chunks of a document: past 199,999 characters a break goes in at 200,000, then at 400,000 of the text
    /// with the first break, and so on, once below 400,000 characters and length / 200,000 times from there; the
    /// text is cut at the breaks.
    /// </summary>
    internal static string[] Split(string text)
    {
        var lengths = Split(text.Length);
        var chunks = new string[lengths.Length];
        int at = 0;
        for (int i = 0; i < lengths.Length; i++)
        {
            chunks[i] = text.Substring(at, lengths[i]);
            at += lengths[i];
        }
        return chunks;
    }

    // Each break after the first goes in 200,000 characters of the growing text after the one before, which holds
    // that break: the chunks between breaks are a character shorter than the first.
    private static int[] Split(int length)
    {
        if (length < ChunkLength) return [length];
        int breaks = length < 2 * ChunkLength ? 1 : length / ChunkLength;
        var lengths = new int[breaks + 1];
        lengths[0] = ChunkLength;
        int used = ChunkLength;
        for (int j = 1; j < breaks; j++)
        {
            lengths[j] = ChunkLength - 1;
            used += ChunkLength - 1;
        }
        lengths[breaks] = length - used;
        return lengths;
    }

    private byte[] Parse(string text)
    {
        // No DTD and no resolver: entity expansion and outside files are refused before they cost anything.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxDocumentLength,
        };
        var bytes = new List<byte>(text.Length / 14 + 1);
        using var reader = XmlReader.Create(new StringReader(text), settings);
        reader.MoveToContent();
        while (!reader.EOF)
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "item")
            {
                reader.Read();
                continue;
            }
            var value = reader.ReadElementContentAsString();
            // A value that is not a byte refuses the save rather than being cut to 8 bits ("256" as 0, "-1" as 255).
            if (!byte.TryParse(value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var b))
                throw new XmlException($"the item {InputText.Quote(value)} is not a whole number from 0 to 255");
            bytes.Add(b);
        }
        return [.. bytes];
    }
}
