/*
 * Works in two passes over one set of runs. The first walks the runs character by character,
 * storing each glyph in Scratch with an x relative to its own line and closing lines into Lines as
 * breaks occur. Only then are line widths and the total height known, so the second pass can align
 * each line, drop the spaces and write final positions to the output. The overflow flag is what
 * Text reads to decide whether to lay out again at a smaller scale.
 */
using System.Numerics;
using System.Text;

namespace ArsenalRun.Engine;

/// <summary>
/// Places the characters of a text in its rectangle: hard line breaks, word wrap at spaces (a word longer than the
/// line breaks where it must), mixed sizes on one baseline, and the nine alignments. Whitespace is measured but not
/// output. Main thread only: the scratch buffers are shared.
/// </summary>
internal static class TextLayoutBuilder
{
    /// <summary>
    /// Start and Count index Scratch, which still holds the spaces, so they don't match positions
    /// in the output.
    /// </summary>
    private readonly record struct Line(int Start, int Count, float Width, float Ascent, float Height);

    private static readonly List<TextGlyph> Scratch = new();
    private static readonly List<Line> Lines = new();

    /// <summary>Lays out into <paramref name="output"/>; returns the size the text takes.</summary>
    public static Vector2 Layout(List<TextRun> runs, StringBuilder plain, IFontMetrics metrics, bool bold, float scale,
        float baseSize, Vector2 box, bool wordWrap, float lineSpacing, TextAnchor alignment, List<TextGlyph> output,
        out bool overflowed)
    {
        var glyphs = Scratch;
        glyphs.Clear();
        Lines.Clear();
        output.Clear();
        float width = box.X;
        bool wrap = wordWrap && width > 0f;
        overflowed = false;

        int lineStart = 0;
        // Reset to -1 with each new line, so a space on an earlier line can't be chosen as a
        // break.
        int breakAt = -1; // index of the first glyph after the last space on this line
        float penX = 0f;
        // Holds the current run's size, not a maximum, and is read only for lines without glyphs.
        // With no runs it stays at the scaled base size, so empty text still takes one line's
        // height.
        float lineMaxSize = baseSize * scale;

        void EndLine(int end)
        {
            float w = 0f, ascent = 0f, height = 0f;
            for (int g = lineStart; g < end; g++)
            {
                var gl = glyphs[g];
                // Skipping spaces keeps trailing ones out of the width, so they don't push centred
                // or right-aligned lines off; leading spaces still count through the x of the
                // glyphs after them.
                if (gl.Codepoint != ' ') w = Math.Max(w, gl.Position.X + metrics.GetAdvance(gl.Codepoint, gl.Size, bold));
                ascent = Math.Max(ascent, metrics.GetAscent(gl.Size, bold));
                height = Math.Max(height, metrics.GetLineHeight(gl.Size, bold));
            }
            if (end == lineStart)
            {
                ascent = metrics.GetAscent(lineMaxSize, bold);
                height = metrics.GetLineHeight(lineMaxSize, bold);
            }
            Lines.Add(new Line(lineStart, end - lineStart, w, ascent, height));
            lineStart = end;
            breakAt = -1;
        }

        foreach (var run in runs)
        {
            float size = run.Size * scale;
            lineMaxSize = size;
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end; i++)
            {
                char c = plain[i];
                int cp = c;
                // Both halves must lie in the same run; the extra increment then consumes the low
                // half.
                if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(plain[i + 1]))
                {
                    cp = char.ConvertToUtf32(c, plain[i + 1]);
                    i++;
                }
                // Dropping the carriage return makes a CR LF pair a single break.
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    EndLine(glyphs.Count);
                    penX = 0f;
                    continue;
                }
                if (cp == '\t') cp = ' ';
                float adv = metrics.GetAdvance(cp, size, bold);
                // Spaces don't trigger a wrap and may hang past the edge. A line must hold a glyph
                // before it can wrap, so one too wide for the box is placed rather than leaving
                // empty lines.
                if (wrap && cp != ' ' && penX + adv > width + 0.01f && glyphs.Count > lineStart)
                {
                    if (breakAt > lineStart && breakAt <= glyphs.Count)
                    {
                        // Carry the unfinished word over to the next line.
                        int moved = breakAt;
                        // With advances of 10 and width 60, "aaaa bbbb" breaks at the second b:
                        // moved is 5 and shift 50, so the first b goes to x 0 and the pen from 60
                        // to 10. If the space was the last glyph, shift is penX and the pen
                        // returns to 0.
                        float shift = moved < glyphs.Count ? glyphs[moved].Position.X : penX;
                        EndLine(moved);
                        for (int g = moved; g < glyphs.Count; g++)
                        {
                            var gl = glyphs[g];
                            glyphs[g] = gl with { Position = new Vector2(gl.Position.X - shift, 0f) };
                        }
                        penX -= shift;
                    }
                    else
                    {
                        // Splitting a word counts as overflow even if the pieces fit, so automatic
                        // sizing tries a smaller scale first.
                        overflowed = true;
                        EndLine(glyphs.Count);
                        penX = 0f;
                    }
                }
                glyphs.Add(new TextGlyph(cp, new Vector2(penX, 0f), size, run.Color, run.HasColor));
                penX += adv;
                if (cp == ' ') breakAt = glyphs.Count;
            }
        }
        EndLine(glyphs.Count);

        float total = 0f, maxWidth = 0f;
        for (int l = 0; l < Lines.Count; l++)
        {
            // Spacing applies between lines only: three lines of 50 at 1.2 give 60 + 60 + 50 =
            // 170.
            total += Lines[l].Height * (l == Lines.Count - 1 ? 1f : lineSpacing);
            maxWidth = Math.Max(maxWidth, Lines[l].Width);
        }
        if (!wrap && width > 0f && maxWidth > width + 0.01f) overflowed = true;
        // A box height of zero or less means no height limit.
        if (box.Y > 0f && total > box.Y + 0.01f) overflowed = true;

        float y = (box.Y - total) * alignment.Vertical();
        float h = alignment.Horizontal();
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            float x = (width - line.Width) * h;
            float baseline = y + line.Ascent;
            for (int g = line.Start; g < line.Start + line.Count; g++)
            {
                var gl = glyphs[g];
                if (gl.Codepoint == ' ') continue;
                // Each glyph hangs from the shared baseline by its own ascent: beside an ascent of
                // 40, a glyph with 20 starts 20 lower.
                float top = baseline - metrics.GetAscent(gl.Size, bold);
                output.Add(gl with { Position = new Vector2(x + gl.Position.X, top) });
            }
            y += line.Height * lineSpacing;
        }
        return new Vector2(maxWidth, total);
    }
}
