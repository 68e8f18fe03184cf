/*
 * Checks that the font reader gives right measures and glyphs for sound fonts and refuses damaged
 * ones with a message that names the font. The tests start from the bytes of the tiny font or the
 * built-in one, damage a copy through the fixture's helpers and hand it to Font.FromBytes. Cases
 * with a known fault go through AssertRefused, which also looks for the reason. The random cases
 * accept either a refusal or a font that can still be measured and drawn, and count the refusals
 * so that neither outcome can vanish unnoticed.
 */
using Orvane.Engine.Graphics;
using static Orvane.Tests.Graphics.FontBytesFixture;

namespace Orvane.Tests.Graphics;

public sealed class FontReaderTests
{
    private const string Name = "Fonts/Damaged.ttf";

    /// <summary>
    /// Assert.Throws wants exactly InvalidDataException, so an index or overflow error from a read
    /// gone astray fails the test. The label only says which damage was at work when the reason
    /// does not match.
    /// </summary>
    private static void AssertRefused(string what, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Font.FromBytes(bytes, Name));
        Assert.StartsWith($"The font '{Name}' cannot be read: ", error.Message);
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void TheTinyFontGivesItsMeasuresKerningAndBothKindsOfGlyph()
    {
        var font = Font.FromBytes(Tiny(), "tiny");
        // Font units become pixels as units / UnitsPerEm × size, here at size 20 and compared to
        // four decimals.
        Assert.Equal(AdvanceA / (float)UnitsPerEm * 20, font.Advance('A', 20), 4);
        Assert.Equal(AdvanceB / (float)UnitsPerEm * 20, font.Advance('B', 20), 4);
        Assert.Equal(KernAB / (float)UnitsPerEm * 20, font.Kerning('A', 'B', 20), 4);
        Assert.Equal((true, true, false), (font.HasGlyph('A'), font.HasGlyph('B'), font.HasGlyph('C')));
        // A half-em square at 20 pixels, whole inside its box; the composite is the same square moved.
        foreach (var c in "AB")
        {
            var buffer = Array.Empty<byte>();
            var (_, _, width, height) = font.Rasterize(c, 20, ref buffer);
            // Half an em at 20 pixels is 10, with room for one more pixel where an edge falls
            // between two. The byte tested is the middle one, row by row: in an 11 × 11 box, 5 ×
            // 11 + 5 = 60.
            Assert.InRange(width, 10, 11);
            Assert.InRange(height, 10, 11);
            Assert.Equal(255, buffer[(height / 2 * width) + (width / 2)]);
        }
    }

    /// <summary>
    /// Most rows overwrite one field of a sound font, at its offset within the named table, so that
    /// the reason can be tied to that field. Rows that expect "cannot be read" accept any refusal,
    /// since those words stand in the prefix of each message.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedTinyFonts()
    {
        var tiny = Tiny();
        var data = new TheoryData<string, byte[], string>
        {
            { "random bytes", DamagedBytes.Random(tiny.Length, 1), "not a TrueType or OpenType font" },
            { "random tables", [.. tiny[..12], .. DamagedBytes.Random(tiny.Length - 12, 2)], "cannot be read" },
            { "a table past the end", WithTableAt(tiny, "hmtx", 0xFFFF_FFF0), "the 'hmtx' table lies at bytes 4294967280 to" },
            { "no units per em", With16(tiny, "head", 18, 0), "0 units per em" },
            { "an unknown location format", With16(tiny, "head", 50, 2), "unknown location format 2" },
            { "more glyphs than metrics", With16(tiny, "maxp", 4, 1000), "the metrics of 1000 glyphs" },
            { "more glyphs than locations", With16(With16(tiny, "maxp", 4, 4), "hhea", 34, 1), "the locations of 4 glyphs" },
            { "no advances", With16(tiny, "hhea", 34, 0), "gives no glyph advances" },
            { "a glyph past the glyph table", With16(tiny, "loca", 6, 0x7FFF), "glyph 2 lies at bytes 34 to 65534" },
            { "locations out of order", With16(tiny, "loca", 2, 20), "glyph 1 lies at bytes 40 to 34" },
            { "more contours than the glyph holds", With16(tiny, "glyf", 0, 30), "glyph 1" },
            { "points past the glyph", With16(tiny, "glyf", 10, 40), "the points of glyph 1 run past its end" },
            { "a composite of itself", With16(tiny, "glyf", CompositeAt + 12, 2), "glyph 2 is a composite that contains itself" },
            { "a composite of a glyph the font lacks", With16(tiny, "glyf", CompositeAt + 12, 999), "names glyph 999" },
            { "a composite of a negative glyph", With16(tiny, "glyf", CompositeAt + 12, 0x8001), "names glyph 32769" },
            { "a character map past its table", With16(tiny, "cmap", 12 + 6, 400), "the segment arrays" },
            { "character ranges out of order", With16(tiny, "cmap", 12 + 14, '0'), "segment 0 runs from 65 to 48" },
            { "a glyph array past the map", With16(tiny, "cmap", 12 + 28, 0x4000), "the glyphs of segment 0" },
            { "no Unicode map", With16(tiny, "cmap", 4, 1), "no Unicode character map" },
            { "more kerning pairs than the table holds", With16(tiny, "kern", 10, 5000), "5000 kerning pairs" },
        };
        // The cuts fall inside the 12-byte header (4 and 11), in the directory (40) and further
        // on. The last takes 9 bytes, more than the padding of up to 3 that may end a table. Each
        // cut must stay below the tiny font's length, or the slice itself throws.
        foreach (var cut in (int[])[4, 11, 40, 150, 300, tiny.Length - 9]) data.Add($"cut at {cut} bytes", tiny[..cut], "cannot be read");
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedTinyFonts))]
    public void ADamagedTrueTypeFontIsRefusedWithItsNameAndTheReason(string what, byte[] bytes, string reason) => AssertRefused(what, bytes, reason);

    /// <summary>
    /// The lengths are tied to where the tables lie in the built-in font, and each reason names the
    /// table the cut falls in. Another font file needs other numbers. A negative length counts back
    /// from the end.
    /// </summary>
    public static TheoryData<string, int, string> Cuts() => new()
    {
        { "in its first tables", 400, "inside the 'OS/2' table" },
        { "in its glyph programs", 100_000, "inside the 'CFF ' table" },
        { "in its positioning", 8_200_000, "inside the 'GPOS' table" },
        { "in its advances", 8_300_000, "inside the 'hmtx' table" },
        { "by one byte", -1, "inside the 'BASE' table" },
    };

    [FontTheory]
    [MemberData(nameof(Cuts))]
    public void ACutOpenTypeFontIsRefusedWithItsNameRatherThanReadPastItsEnd(string what, int length, string reason)
    {
        var bytes = File.ReadAllBytes(Fonts.BuiltinPath!);
        AssertRefused(what, bytes[..(length < 0 ? bytes.Length + length : length)], reason);
    }

    /// <summary>
    /// The offsets count from the start of the named table, and the two bytes may span two fields.
    /// At 2 in 'CFF ', 0xFF00 sets the header size to 255 and the byte after it to 0; at 6, 0x0500
    /// sets the offset size of the name index to 5, where 4 is the most allowed.
    /// </summary>
    public static TheoryData<string, string, int, int, string> BadNumbers() => new()
    {
        { "a header size far into the table", "CFF ", 2, 0xFF00, "the name index" },
        { "index offsets of five bytes", "CFF ", 6, 0x0500, "offsets of 5 bytes" },
        { "a positioning lookup list past the table", "GPOS", 8, 0xFFFF, "'GPOS' table is damaged" },
        { "more glyphs than advances", "maxp", 4, 0xFFFF, "the metrics of 65535 glyphs" },
    };

    [FontTheory]
    [MemberData(nameof(BadNumbers))]
    public void AnOpenTypeFontWithABadNumberIsRefusedWithItsName(string what, string table, int at, int value, string reason) =>
        AssertRefused(what, With16(File.ReadAllBytes(Fonts.BuiltinPath!), table, at, value), reason);

    /// <summary>
    /// The damage is given as functions because the places to change are looked up in the font's
    /// own directory, and the font is read only when a test runs. Listing the cases thus needs no
    /// font file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedDirectories() => new()
    {
        { "a tag of no letters", font => WithByte(font, RecordOf(font, "OS/2"), 0x07), "the tag 07532F32, which is no tag" },
        { "a tag of no letters on a table past the end", font => WithByte(WithTableAt(font, "vmtx", 0xFFFF_FFF0), RecordOf(font, "vmtx"), 0x0A), "the tag 0A6D7478, which is no tag" },
        { "a table moved over another", font => WithTableAt(font, "post", (uint)Find(font, "name").Offset), "overlaps" },
        { "a table moved into the directory", font => WithTableAt(font, "OS/2", 40), "inside the directory" },
        { "a character map moved inside the file", font => WithTableAt(font, "cmap", (uint)Find(font, "cmap").Offset + 4), "overlaps" },
        { "a wrong checksum", font => WithByte(font, RecordOf(font, "hmtx") + 7, 0x00), "the 'hmtx' table's checksum is 0x" },
        { "a changed advance", font => WithByte(font, Find(font, "hmtx").Offset + 400, 0x7F), "the 'hmtx' table's checksum is 0x" },
    };

    [FontTheory]
    [MemberData(nameof(DamagedDirectories))]
    public void AnOpenTypeFontWhoseDirectoryBreaksAPromiseIsRefusedWithTheReason(string what, Func<byte[], byte[]> damage, string reason) =>
        AssertRefused(what, damage(File.ReadAllBytes(Fonts.BuiltinPath!)), reason);

    /// <summary>
    /// 59 bytes changed at random between bytes 74 and 4089 of the built-in font, in its directory
    /// and the small tables after it, in 40 ways: each damaged font is refused, or it measures and
    /// draws every sample character exactly as the sound font does (the damage lay in bytes that no
    /// glyph depends on, such as the font's names). None is drawn wrong.
    /// </summary>
    [FontFact]
    public void DamageToTheDirectoryIsToldOrChangesNoGlyph()
    {
        var good = File.ReadAllBytes(Fonts.BuiltinPath!);
        var sound = Drawn(Font.FromBytes(good, Name));
        var refused = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            // The seed is the loop's number, so a failing round can be run again with the same
            // damage.
            var random = new Random(seed);
            var bytes = (byte[])good.Clone();
            // Sorting by random keys and taking 59 gives 59 different places, so no byte is
            // changed twice and perhaps restored. The XOR value runs from 1 to 255, never 0, so
            // each chosen byte really changes.
            foreach (var at in Enumerable.Range(74, 4089 - 74 + 1).OrderBy(_ => random.Next()).Take(59)) bytes[at] ^= (byte)(1 + random.Next(255));
            Font font;
            try
            {
                font = Font.FromBytes(bytes, Name);
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith($"The font '{Name}' cannot be read: ", e.Message);
                refused++;
                continue;
            }

            // This stands outside the try: once a font has been accepted, an InvalidDataException
            // while drawing it fails the test and does not count as a refusal.
            Assert.Equal(sound, Drawn(font));
        }

        // The lower bound keeps the test from passing on fonts that are merely accepted; 40 is the
        // number of rounds.
        Assert.InRange(refused, 30, 40);
    }

    /// <summary>Each sample character's advance, box and coverage at one size, as text.</summary>
    private static string Drawn(Font font)
    {
        var drawn = new System.Text.StringBuilder();
        var buffer = Array.Empty<byte>();
        foreach (var c in "永中文加载资源AVTo1，")
        {
            var (x, y, width, height) = font.Rasterize(c, 24, ref buffer);
            // The buffer is carried from glyph to glyph and may be longer than this one needs, so
            // only its first width × height bytes are compared.
            drawn.Append(c).Append(font.Advance(c, 24)).Append(' ').Append((x, y, width, height)).Append(Convert.ToHexString(buffer, 0, width * height)).Append('\n');
        }

        return drawn.ToString();
    }

    /// <summary>
    /// Random bytes written over the counts and offsets at the start of each table that the glyph
    /// code reads, with checksums made to match, so that only the checks of the tables' structure
    /// stand between the damage and the glyph code: each damaged font is refused with its name, or
    /// read without leaving the file, measured and drawn. A read past the data would end the test run.
    /// </summary>
    [FontFact]
    public void RandomDamageToAnOpenTypeFontsTablesIsRefusedOrReadInsideTheFile()
    {
        var good = File.ReadAllBytes(Fonts.BuiltinPath!);
        var random = new Random(11);
        var refused = 0;
        foreach (var tag in (string[])["head", "hhea", "maxp", "hmtx", "cmap", "CFF ", "GPOS"])
        {
            var (offset, length) = Find(good, tag);
            for (var trial = 0; trial < 12; trial++)
            {
                var bytes = (byte[])good.Clone();
                // The smaller of the table's length and 256 keeps the writes inside the table,
                // even one of a few bytes. A write may repeat a place or a value, so a trial can
                // change fewer than four bytes.
                for (var n = 0; n < 4; n++) bytes[offset + random.Next(Math.Min(length, 256))] = (byte)random.Next(256);
                try
                {
                    // Without matching checksums the damage would be refused for its sum and never
                    // reach the structural checks. Drawing is inside the try as well, so a fault
                    // may also be told when a glyph is first used.
                    Use(Font.FromBytes(WithChecksums(bytes), Name));
                }
                catch (InvalidDataException e)
                {
                    Assert.StartsWith($"The font '{Name}' cannot be read: ", e.Message);
                    refused++;
                }
            }
        }

        // Of 84 trials at least one must be refused and at least one must get as far as being
        // drawn; otherwise one of the two paths went untested.
        Assert.InRange(refused, 1, (7 * 12) - 1);
    }

    /// <summary>The same for the tiny TrueType font, whose every byte is counts, offsets or outlines, its directory included.</summary>
    [Fact]
    public void RandomDamageToATrueTypeFontIsRefusedOrReadInsideTheFile()
    {
        var good = Tiny();
        var random = new Random(23);
        var refused = 0;
        for (var trial = 0; trial < 400; trial++)
        {
            var bytes = (byte[])good.Clone();
            // Starting at 12 spares the header, so the damage falls on the directory and the
            // tables.
            for (var n = 0; n < 3; n++) bytes[12 + random.Next(bytes.Length - 12)] = (byte)random.Next(256);
            try
            {
                Use(Font.FromBytes(WithChecksums(bytes), Name));
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith($"The font '{Name}' cannot be read: ", e.Message);
                refused++;
            }
        }

        Assert.InRange(refused, 1, 399);
    }

    /// <summary>
    /// Runs the reading paths for advances, outlines and kerning. Numbers must be finite, while a
    /// drawn glyph has merely to come back without an exception, since damage may rightly change
    /// its shape. The eight characters give seven neighbouring pairs for kerning.
    /// </summary>
    private static void Use(Font font)
    {
        var buffer = Array.Empty<byte>();
        const string Sample = "永中文AVTo1";
        foreach (var c in Sample)
        {
            Assert.True(float.IsFinite(font.Advance(c, 32)));
            font.Rasterize(c, 32, ref buffer);
        }

        for (var i = 1; i < Sample.Length; i++) Assert.True(float.IsFinite(font.Kerning(Sample[i - 1], Sample[i], 32)));
    }
}
