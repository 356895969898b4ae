/*
 * Builds a font's metrics and its character-to-glyph map from the bytes of a TrueType/OpenType
 * file. Parse checks the header, locates the tables, fills in the vertical metrics and advances,
 * then has ReadCmap choose one character map. Either ReadFormat4 or ReadFormat12 decodes that map
 * into bmpGlyphs, and only format 12 also fills the groups above U+FFFF. The glyph count from maxp
 * has to be read first, because both the advances and the map decoding are bounded by it. A
 * malformed table ends in an InvalidDataException made by Bad, so a half-filled instance is not
 * returned.
 */
using System.Buffers.Binary;

namespace LetterMeadow.Engine.Typography;

public sealed partial class FontMetrics
{
    private const uint HeadMagic = 0x5F0F3CF5;

    // Glyph per BMP code point: one array access per lookup, 128 KB per font.
    private ushort[] bmpGlyphs = [];
    // Sequential map groups above U+FFFF, sorted by start, searched by bisection.
    private uint[] groupStart = [];
    /// <summary>
    /// Inclusive, and parallel to groupStart: index i in the three group arrays describes one
    /// group.
    /// </summary>
    private uint[] groupEnd = [];
    /// <summary>
    /// Glyph of each group's first code point; code point c in group i has glyph groupGlyph[i] + (c
    /// - groupStart[i]).
    /// </summary>
    private uint[] groupGlyph = [];
    /// <summary>
    /// One entry per glyph, in font design units.
    /// </summary>
    private ushort[] advances = [];

    private FontMetrics() { }

    /// <summary>Reads the font file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a well-formed TrueType/OpenType font.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static FontMetrics Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var bytes = File.ReadAllBytes(path);
        // The file is read before the try, so I/O errors pass through unchanged; only format
        // errors gain the path, with the first exception kept as the inner one.
        try
        {
            return Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads a TrueType/OpenType font from memory: head, hhea, maxp, hmtx and the Unicode cmap
    /// (format 12 preferred, else format 4).
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// A required table is missing or truncated, or a value is out of range; the message names it.
    /// </exception>
    public static FontMetrics Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw Bad($"file is {data.Length} bytes, too short for a font header");
        var version = U32(data, 0);
        if (version == 0x74746366) throw Bad("font collections (ttcf) are not supported; extract one font");
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
            throw Bad($"unknown sfnt version 0x{version:X8}, not a TrueType/OpenType font");

        int numTables = U16(data, 4);
        // The header takes 12 bytes and each table record 16, so 10 tables need at least 172
        // bytes.
        if (12 + numTables * 16 > data.Length) throw Bad($"table directory of {numTables} tables runs past the end of the file");

        // The minimum lengths cover the fixed-position reads below, such as hhea's last one at
        // byte 34. For hmtx it is 0, since the size it needs depends on numberOfHMetrics and is
        // checked once that is known.
        var head = FindTable(data, numTables, "head", 54);
        var hhea = FindTable(data, numTables, "hhea", 36);
        var maxp = FindTable(data, numTables, "maxp", 6);
        var hmtx = FindTable(data, numTables, "hmtx", 0);
        var cmap = FindTable(data, numTables, "cmap", 4);

        var font = new FontMetrics();

        if (U32(head, 12) != HeadMagic) throw Bad("head table has a wrong magic number");
        font.UnitsPerEm = U16(head, 18);
        if (font.UnitsPerEm is < 16 or > 16384) throw Bad($"head.unitsPerEm {font.UnitsPerEm} is outside 16..16384");

        // The box around every glyph of the font (head table); a box with no area says nothing.
        int xMin = S16(head, 36), yMin = S16(head, 38), xMax = S16(head, 40), yMax = S16(head, 42);
        if (xMax > xMin && yMax > yMin) font.glyphBox = (xMin, yMin, xMax, yMax);

        font.Ascender = S16(hhea, 4);
        font.Descender = S16(hhea, 6);
        font.LineGap = S16(hhea, 8);
        int numberOfHMetrics = U16(hhea, 34);

        int numGlyphs = U16(maxp, 4);
        if (numGlyphs == 0) throw Bad("maxp.numGlyphs is 0");
        // With no metrics the index numberOfHMetrics - 1 in the advance loop would be negative.
        if (numberOfHMetrics == 0) throw Bad("hhea.numberOfHMetrics is 0");
        if (numberOfHMetrics > numGlyphs) numberOfHMetrics = numGlyphs;
        if (hmtx.Length < numberOfHMetrics * 4)
            throw Bad($"hmtx table is {hmtx.Length} bytes, too short for {numberOfHMetrics} metrics");

        font.advances = new ushort[numGlyphs];
        // Glyphs beyond the last full metric share its advance: with 3 metrics, glyph 5 reads
        // entry 2, at byte 8.
        for (var g = 0; g < numGlyphs; g++)
            font.advances[g] = U16(hmtx, Math.Min(g, numberOfHMetrics - 1) * 4);

        font.ReadCmap(cmap, numGlyphs);
        return font;
    }

    private void ReadCmap(ReadOnlySpan<byte> cmap, int numGlyphs)
    {
        int count = U16(cmap, 2);
        if (4 + count * 8 > cmap.Length) throw Bad($"cmap lists {count} subtables but is only {cmap.Length} bytes");

        // Full-repertoire tables first, then the BMP ones.
        int best = -1, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            var offset = U32(cmap, 8 + i * 8);
            // Checked for each listed subtable, so a bad offset rejects the font even when another
            // subtable would be chosen.
            if (offset + 2 > (uint)cmap.Length) throw Bad($"cmap subtable {platform}/{encoding} starts past the end of the table");
            int format = U16(cmap, (int)offset);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, 4 or 6, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            // Strictly lower, so the first listed wins a tie, and an unsupported subtable
            // (int.MaxValue) leaves best at -1.
            if (rank < bestRank) { bestRank = rank; best = (int)offset; }
        }
        if (best < 0) throw Bad("cmap has no Unicode subtable of format 4 or 12");

        // Starts as all zeros, so a code point no segment or group covers maps to glyph 0, the
        // missing glyph.
        bmpGlyphs = new ushort[0x10000];
        // The slice runs to the end of the whole cmap table, so each reader has to bound itself by
        // the length or group count in its own header.
        var sub = cmap[best..];
        if (U16(sub, 0) == 12) ReadFormat12(sub, numGlyphs);
        else ReadFormat4(sub, numGlyphs);
    }

    private void ReadFormat4(ReadOnlySpan<byte> sub, int numGlyphs)
    {
        if (sub.Length < 14) throw Bad("cmap format 4 subtable is truncated");
        var length = Math.Min(U16(sub, 2), sub.Length);
        // The table stores twice the segment count.
        var segCount = U16(sub, 6) / 2;
        var endCodes = 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        if (rangeOffsets + segCount * 2 > length) throw Bad($"cmap format 4 subtable is too short for {segCount} segments");

        for (var s = 0; s < segCount; s++)
        {
            int end = U16(sub, endCodes + s * 2), start = U16(sub, startCodes + s * 2);
            int delta = U16(sub, deltas + s * 2), rangeOffset = U16(sub, rangeOffsets + s * 2);
            if (start > end) throw Bad($"cmap format 4 segment {s} starts after it ends");
            // c is an int because a segment may end at 0xFFFF; a ushort counter would wrap to 0
            // and never leave the loop.
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Addition modulo 65536 lets an unsigned delta act as a negative one: 65 with
                    // delta 0xFFE3 (-29) gives 65572, masked to 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A range offset counts from the position of its own entry in the rangeOffsets
                    // array, not from the start of the subtable.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > length) throw Bad($"cmap format 4 segment {s} points past the end of the subtable");
                    glyph = U16(sub, at);
                    // Zero means no glyph and must stay zero, so delta is not applied to it.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // A glyph past the end of the font is skipped rather than rejecting the font.
                if (glyph < numGlyphs) bmpGlyphs[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> sub, int numGlyphs)
    {
        if (sub.Length < 16) throw Bad("cmap format 12 subtable is truncated");
        var groups = U32(sub, 12);
        // Dividing the space left avoids overflow in groups * 12, and the bound also keeps the
        // cast to int below in range.
        if (groups > (uint)(sub.Length - 16) / 12) throw Bad($"cmap format 12 subtable is too short for {groups} groups");

        var starts = new List<uint>();
        var ends = new List<uint>();
        var glyphs = new List<uint>();
        for (var g = 0; g < (int)groups; g++)
        {
            var at = 16 + g * 12;
            uint start = U32(sub, at), end = U32(sub, at + 4), glyph = U32(sub, at + 8);
            if (start > end || end > 0x10FFFF) throw Bad($"cmap format 12 group {g} has an invalid range");
            if (glyph + (end - start) >= (uint)numGlyphs) throw Bad($"cmap format 12 group {g} maps past the last glyph");
            // Does nothing for a group that starts above 0xFFFF.
            for (var c = start; c <= Math.Min(end, 0xFFFFu); c++) bmpGlyphs[c] = (ushort)(glyph + (c - start));
            if (end > 0xFFFF)
            {
                // A group crossing U+FFFF is split: 0xFFF0..0x1000F from glyph 100 fills 16 BMP
                // entries, then is stored from 0x10000 with glyph 116.
                var from = Math.Max(start, 0x10000u);
                starts.Add(from);
                ends.Add(end);
                glyphs.Add(glyph + (from - start));
            }
        }

        // One sorted index order is applied to all three lists, which keeps them parallel.
        var order = Enumerable.Range(0, starts.Count).OrderBy(i => starts[i]).ToArray();
        groupStart = [.. order.Select(i => starts[i])];
        groupEnd = [.. order.Select(i => ends[i])];
        groupGlyph = [.. order.Select(i => glyphs[i])];
    }

    /// <summary>
    /// Returns a view into data, not a copy, of the first record with this tag.
    /// </summary>
    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> data, int numTables, string tag, int minLength)
    {
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (var i = 0; i < numTables; i++)
        {
            var record = 12 + i * 16;
            if (U32(data, record) != wanted) continue;
            var offset = U32(data, record + 8);
            var length = U32(data, record + 12);
            // Comparing length with the bytes left after offset avoids overflow in offset +
            // length; the first test keeps that subtraction from going below zero.
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw Bad($"{tag} table runs past the end of the file");
            if (length < minLength) throw Bad($"{tag} table is {length} bytes, shorter than {minLength}");
            return data.Slice((int)offset, (int)length);
        }
        throw Bad($"required table '{tag}' is missing");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw Bad(...)
    /// inside expressions too.
    /// </summary>
    private static InvalidDataException Bad(string what) => new($"Malformed font: {what}.");

    /// <summary>
    /// The bounds test turns a read past the end into the documented InvalidDataException instead
    /// of a span range error.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> d, int at) =>
        at >= 0 && at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..]) : throw Bad($"read of 2 bytes at {at} past a table end");

    /// <summary>
    /// Reinterprets the same 16 bits as two's complement: 0xFFFE becomes -2.
    /// </summary>
    private static short S16(ReadOnlySpan<byte> d, int at) => unchecked((short)U16(d, at));

    private static uint U32(ReadOnlySpan<byte> d, int at) =>
        at >= 0 && at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d[at..]) : throw Bad($"read of 4 bytes at {at} past a table end");
}
