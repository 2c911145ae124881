using System.Buffers.Binary;

namespace Ambrel.Desktop.Rendering;

/// <summary>The vertical measures of a TrueType or OpenType font, in its own units, as raylib sizes its letters by them.</summary>
/// <remarks>Raylib fits the height from the font's ascender to its descender into the size asked for, so two fonts at
/// one size have letters of different sizes and different baselines; these measures let them be drawn to match.</remarks>
internal readonly record struct FontMetrics(int ascender, int descender, int unitsPerEm)
{
    /// <summary>The font's em in pixels for each pixel of raylib's size.</summary>
    public float emPerSize => unitsPerEm / (float)(ascender - descender);

    /// <summary>How far below the top of its line raylib puts the font's baseline, for each pixel of size.</summary>
    public float baselinePerSize => ascender / (float)(ascender - descender);

    /// <summary>The measures from the font's head and hhea tables, or null when the file has no such tables.</summary>
    public static FontMetrics? Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            file.ReadExactly(header);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            byte[] records = new byte[tables * 16];
            file.ReadExactly(records);
            int? unitsPerEm = null, ascender = null, descender = null;
            Span<byte> field = stackalloc byte[4];
            for (int i = 0; i < tables; i++)
            {
                ReadOnlySpan<byte> record = records.AsSpan(i * 16, 16);
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                switch (System.Text.Encoding.ASCII.GetString(record[..4]))
                {
                    case "head":
                        file.Position = offset + 18;
                        file.ReadExactly(field[..2]);
                        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(field);
                        break;
                    case "hhea":
                        file.Position = offset + 4;
                        file.ReadExactly(field);
                        ascender = BinaryPrimitives.ReadInt16BigEndian(field);
                        descender = BinaryPrimitives.ReadInt16BigEndian(field[2..]);
                        break;
                }
            }
            if (unitsPerEm is not int em || ascender is not int up || descender is not int down || em <= 0 || up <= down) return null;
            return new FontMetrics(up, down, em);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
