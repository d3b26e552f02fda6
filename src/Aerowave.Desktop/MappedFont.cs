using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Aerowave.Desktop;

/// <summary>
/// A font file read in place: mapped into memory read-only, with the glyph rasteriser working on
/// the mapping, so only the pages of the glyphs a session draws ever become resident (the Chinese
/// font is 4 MB, of which the menu touches a small part) and no copy of the file sits on either
/// heap. Metrics and glyphs come from the same rasteriser calls with the same rounding as the
/// font system's own loader (which copies the whole file first), so text looks exactly as before.
/// Our font settings use no blur kernel, so none is applied here.
/// </summary>
sealed unsafe class MappedFont : IFontSource
{
    readonly MemoryMappedFile _file;
    readonly MemoryMappedViewAccessor _view;
    stbtt_fontinfo? _font;
    readonly int _ascent, _descent, _lineHeight;

    MappedFont(string path)
    {
        _file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            _view = _file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* data = null;
            _view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            var font = new stbtt_fontinfo();
            if (stbtt_InitFont(font, data + _view.PointerOffset, 0) == 0)
            {
                _view.SafeMemoryMappedViewHandle.ReleasePointer();
                _view.Dispose();
                throw new InvalidDataException("not a font file the rasteriser can read");
            }
            _font = font;
            int ascent, descent, lineGap;
            stbtt_GetFontVMetrics(font, &ascent, &descent, &lineGap);
            _ascent = ascent;
            _descent = descent;
            _lineHeight = ascent - descent + lineGap;
        }
        catch
        {
            _file.Dispose();
            throw;
        }
    }

    stbtt_fontinfo Font => _font ?? throw new ObjectDisposedException(nameof(MappedFont));

    float ScaleFor(float size) => stbtt_ScaleForPixelHeight(Font, size);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        float scale = ScaleFor(fontSize);
        ascent = (int)(_ascent * scale + 0.5f);
        descent = (int)(_descent * scale - 0.5f);
        lineHeight = (int)(_lineHeight * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        int glyph = stbtt_FindGlyphIndex(Font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        float scale = ScaleFor(fontSize);
        int width, bearing, left, top, right, bottom;
        stbtt_GetGlyphHMetrics(Font, glyphId, &width, &bearing);
        advance = (int)(width * scale + 0.5f);
        stbtt_GetGlyphBitmapBox(Font, glyphId, scale, scale, &left, &top, &right, &bottom);
        x0 = left;
        y0 = top;
        x1 = right;
        y1 = bottom;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        float scale = ScaleFor(fontSize);
        fixed (byte* output = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(Font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)(stbtt_GetGlyphKernAdvance(Font, previousGlyphId, glyphId) * ScaleFor(fontSize));

    public void Dispose()
    {
        if (_font == null) return;
        _font = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }

    /// <summary>
    /// The font system's loader for mapped files: the "data" it is handed is the file's path in
    /// UTF-8 (see <see cref="FontLibrary"/>), never the file's contents.
    /// </summary>
    public sealed class Loader : IFontLoader
    {
        public IFontSource Load(byte[] data) => new MappedFont(System.Text.Encoding.UTF8.GetString(data));
    }
}
