using Raylib_cs;

namespace Velvora.Desktop.Rendering.Text;

/// <summary>Receives the laid-out glyphs of a line: where each sits (pixels, y down from the line's top) and its atlas cell.</summary>
public interface IGlyphSink
{
    void Glyph(FontFace face, Rectangle source, Rectangle destination);
}
