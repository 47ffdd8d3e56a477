/*
 * Paints the laid-out graphics, the input caret and the overlay commands. DrawCanvases walks its
 * list in order, so later entries cover earlier ones, and sends images through Quad or Radial and
 * text through DrawLines. Rlgl queues vertices and draws them later, so the batch is flushed
 * before scissor or culling state changes. Canvas geometry is worked out in local units with y up,
 * taken to the world by the rectangle's matrix and flipped by ToScreen; overlay rectangles are
 * already top-left pixels and skip that. Creating the renderer also installs its font as the text
 * layout's measurer until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Blockwreck.Platform;

/// <summary>
/// Draws canvases with Raylib's 2D calls: every image as textured quads through rlgl (so turned and
/// scaled rectangles draw where they are hit), text in the window's font scaled to the canvas.
/// Screen space of the UI is bottom-left; Raylib's is top-left.
/// </summary>
internal sealed class RaylibUiRenderer : IUiRenderer
{
    /// <summary>
    /// Triangles in a full circle; a partial fill uses its share, so a quarter takes 16.
    /// </summary>
    private const int RadialSegments = 64;
    private readonly Font font;
    /// <summary>
    /// Scratch space that each Quad call overwrites, which saves an allocation per image.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public RaylibUiRenderer()
    {
        font = RaylibFonts.Main;
        // Layout must measure with the font that draws, or line breaks and alignment would not
        // match the glyphs on screen.
        TextLayout.Measurer = Measure;
    }

    private float Measure(string s, float size) => s.Length == 0 ? 0 : RL.MeasureTextEx(font, s, size, Spacing(size)).X;

    // The built-in font is drawn at 10 pixels and needs spacing that grows with the size; a system font spaces itself.
    private static float Spacing(float size) => RaylibFonts.IsSystemFont ? 0f : MathF.Max(1, size / 10f);

    // The window host frees the GPU textures when the window closes.
    public void Dispose() => TextLayout.Measurer = TextLayout.DefaultMeasure;

    public void DrawCanvases(List<(Graphic graphic, float alpha, Rect? clip)> drawList)
    {
        // Mirrored rectangles and anticlockwise pies reverse the vertex order, and culling would
        // drop them.
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        foreach (var (g, alpha, clip) in drawList)
        {
            var tint = g.drawnColor;
            tint.a *= alpha;
            if (tint.a <= 0.001f) continue;
            // Each clip change costs a flush, so neighbouring graphics with the same clip stay in
            // one batch.
            if (clip != scissor)
            {
                Scissor(clip);
                scissor = clip;
            }
            switch (g)
            {
                case Image img: DrawImage(img, tint); break;
                case RawImage raw: DrawRaw(raw, tint); break;
                case Text text: DrawText(text, tint); break;
            }
        }
        // Queued vertices must be drawn while the clip and culling settings they were queued under
        // still hold.
        Rlgl.DrawRenderBatchActive();
        if (scissor != null) Scissor(null);
        Rlgl.EnableBackfaceCulling();
        // Comes last and after the clip is lifted, so the caret lies over the canvases and is not
        // cut by a mask.
        DrawCaret();
    }

    // What is queued so far draws under the old clip; the mask's rectangle is bottom-left based, the window's top-left.
    private static void Scissor(Rect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } r)
        {
            RL.EndScissorMode();
            return;
        }
        // In a window 720 high, a clip from y = 100 to 150 starts at 720 - 150 = 570 from the top.
        int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(Screen.height - r.yMax);
        RL.BeginScissorMode(x, y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    public void DrawOverlay(IReadOnlyList<OverlayCommand> commands)
    {
        foreach (var c in commands)
        {
            if (c.box)
            {
                RL.DrawRectangleRec(new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height), ToRl(c.color));
                continue;
            }
            var lines = TextLayout.Lines(c.text, c.fontSize, c.rect.width);
            // Two lines of size 16, middle-aligned in a box 100 high, start (100 - 32) / 2 = 34
            // below its top.
            float y = c.rect.y + VerticalOffset(c.alignment, c.rect.height, lines.Count * c.fontSize);
            foreach (var line in lines)
            {
                float x = c.rect.x + HorizontalOffset(c.alignment, c.rect.width, Measure(line, c.fontSize));
                RL.DrawTextEx(font, line, new Vector2(x, y), c.fontSize, Spacing(c.fontSize), ToRl(c.color));
                y += c.fontSize;
            }
        }
    }

    private void DrawImage(Image img, Color tint)
    {
        var rt = img.rectTransform;
        var r = rt.rect;
        var sprite = img.sprite;
        Texture2D? tex = sprite != null ? RaylibTextures.Get(sprite.texture) : null;
        // Texture coordinates of the sprite: u left to right, v top to bottom.
        var uv = sprite == null
            ? new Rect(0, 0, 1, 1)
            : new Rect(sprite.rect.x / sprite.texture.width, sprite.rect.y / sprite.texture.height,
                sprite.rect.width / sprite.texture.width, sprite.rect.height / sprite.texture.height);
        // Shrinks the rectangle about its centre on one axis. A 100x50 sprite has aspect 2: in
        // 300x100 it is drawn 200x100, and in 100x100 it is drawn 100x50. The height checks keep
        // both divisions away from zero.
        if (img.preserveAspect && sprite != null && sprite.rect.height > 0 && r.height > 0)
        {
            float aspect = sprite.rect.width / sprite.rect.height;
            if (r.width / r.height > aspect) r = new Rect(r.center.X - r.height * aspect / 2, r.y, r.height * aspect, r.height);
            else r = new Rect(r.x, r.center.Y - r.width / aspect / 2, r.width, r.width / aspect);
        }
        if (img.type != ImageType.Filled || img.fillAmount >= 1f)
        {
            Quad(rt, r, uv, tex, tint);
            return;
        }
        float f = img.fillAmount;
        if (f <= 0) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = img.fillOrigin == 1;
                // Rectangle and texture window are cut by the same fraction, so the sprite is
                // cropped and not squeezed. At a width of 200 and a fill of 0.25 from the right, x
                // runs from 150 to 200 and u over the last quarter.
                Quad(rt, new Rect(fromRight ? r.xMax - r.width * f : r.x, r.y, r.width * f, r.height),
                    new Rect(fromRight ? uv.xMax - uv.width * f : uv.x, uv.y, uv.width * f, uv.height), tex, tint);
                break;
            case FillMethod.Vertical:
                bool fromTop = img.fillOrigin == 1;
                // Local y runs up, texture v runs down.
                Quad(rt, new Rect(r.x, fromTop ? r.yMax - r.height * f : r.y, r.width, r.height * f),
                    new Rect(uv.x, fromTop ? uv.y : uv.yMax - uv.height * f, uv.width, uv.height * f), tex, tint);
                break;
            case FillMethod.Radial360:
                Radial(rt, r, uv, tex, tint, f, img.fillClockwise);
                break;
        }
    }

    private void DrawRaw(RawImage raw, Color tint)
    {
        if (raw.texture == null) return;
        var u = raw.uvRect;
        // The UV window is given from the bottom left; rows of a texture run from the top.
        Quad(raw.rectTransform, raw.rectTransform.rect, new Rect(u.x, 1 - u.yMax, u.width, u.height), RaylibTextures.Get(raw.texture), tint);
    }

    private void DrawText(Text text, Color tint)
    {
        if (text.text.Length == 0) return;
        var rt = text.rectTransform;
        var r = rt.rect;
        var m = rt.transform.localToWorldMatrix;
        // DrawTextPro takes a point, a size and an angle instead of a matrix, so these are drawn
        // out of the matrix here.
        var (scale, angle) = ScaleAndAngle(m);
        var lines = text.GetLines();
        float lineH = text.fontSize * text.lineSpacing;
        // VerticalOffset counts down from the top edge, while local y runs up, hence the
        // subtraction.
        float top = r.yMax - VerticalOffset(text.alignment, r.height, lines.Count * lineH);
        float px = text.fontSize * scale;
        // The shadow goes first so the text covers it, and its alpha is scaled by the text's so
        // both fade together.
        if (text.GetComponent<Shadow>() is { } shadow)
        {
            var shade = shadow.effectColor;
            shade.a *= tint.a;
            DrawLines(text, lines, r, m, top, lineH, px, angle, shadow.effectDistance, ToRl(shade));
        }
        DrawLines(text, lines, r, m, top, lineH, px, angle, Vector2.Zero, ToRl(tint));
    }

    private void DrawLines(Text text, IReadOnlyList<string> lines, Rect r, Matrix4x4 m, float top, float lineH, float px, float angle,
        Vector2 offset, RlColor color)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            // Alignment is measured at the unscaled font size because x is still in local units;
            // the matrix applies the scale afterwards.
            float x = r.x + offset.X + HorizontalOffset(text.alignment, r.width, TextLayout.Measure(lines[i], text.fontSize));
            var at = ToScreen(Vector3.Transform(new Vector3(x, top + offset.Y - i * lineH, 0), m));
            RL.DrawTextPro(font, lines[i], at, Vector2.Zero, angle, px, Spacing(px), color);
        }
    }

    /// <summary>A blinking caret in the focused input field, after the character at the caret.</summary>
    private void DrawCaret()
    {
        if (EventSystem.currentSelectedGameObject?.GetComponent<InputField>() is not { isFocused: true, textComponent: { } label } field) return;
        // Shown for the first half of each second and hidden for the second half.
        if ((int)(Time.unscaledTime * 2) % 2 == 1) return;
        var rt = label.rectTransform;
        var r = rt.rect;
        var lines = label.GetLines();
        float lineW = TextLayout.Measure(lines.Count > 0 ? lines[0] : "", label.fontSize);
        float x = r.x + HorizontalOffset(label.alignment, r.width, lineW)
            + TextLayout.Measure(field.text[..Math.Min(field.caretPosition, field.text.Length)], label.fontSize);
        float top = r.yMax - VerticalOffset(label.alignment, r.height, label.fontSize * label.lineSpacing);
        // DrawCanvases has already turned culling back on, so the caret's quad needs its own off,
        // flush and on sequence.
        Rlgl.DisableBackfaceCulling();
        Quad(rt, new Rect(x, top - label.fontSize, MathF.Max(1, label.fontSize / 10f), label.fontSize), new Rect(0, 0, 1, 1), null, label.color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Distance from the left edge to the line's start; it goes negative when a centred or
    /// right-aligned line is wider than the rectangle, so the line spills out on the left.
    /// </summary>
    private static float HorizontalOffset(TextAnchor a, float width, float lineWidth) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) / 2,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
        _ => 0,
    };

    /// <summary>
    /// Distance from the top edge down to the first line, in whatever units the caller passes.
    /// </summary>
    private static float VerticalOffset(TextAnchor a, float height, float blockHeight) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height - blockHeight) / 2,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - blockHeight,
        _ => 0,
    };

    /// <summary>Pixels per canvas unit (vertical) and the turn in degrees, clockwise on screen.</summary>
    private static (float scale, float angle) ScaleAndAngle(Matrix4x4 m)
    {
        // TransformNormal ignores the translation, leaving only the turn and scale of each axis.
        var x = Vector3.TransformNormal(Vector3.UnitX, m);
        var y = Vector3.TransformNormal(Vector3.UnitY, m);
        // The sign flips because the matrix turns anticlockwise with y up, while Raylib turns
        // clockwise. A quarter turn anticlockwise sends the x axis to (0, 1), which gives -90.
        return (new Vector2(y.X, y.Y).Length(), -MathF.Atan2(x.Y, x.X) * 180f / MathF.PI);
    }

    private static Vector2 ToScreen(Vector3 p) => new(p.X, Screen.height - p.Y);

    /// <summary>A local rectangle of <paramref name="rt"/> with texture window <paramref name="uv"/> (v down).</summary>
    private void Quad(RectTransform rt, Rect local, Rect uv, Texture2D? tex, Color tint)
    {
        rt.GetWorldCorners(local, corners);
        // GetWorldCorners fills the array from the bottom left, then top left, top right and
        // bottom right.
        Vector2 bl = ToScreen(corners[0]), tl = ToScreen(corners[1]), tr = ToScreen(corners[2]), br = ToScreen(corners[3]);
        Vector2 uvTl = new(uv.x, uv.y), uvTr = new(uv.xMax, uv.y), uvBl = new(uv.x, uv.yMax), uvBr = new(uv.xMax, uv.yMax);
        Begin(tex, 4);
        var c = ToRl(tint);
        // The corners go round the outline in order; swapping two neighbours would make the quad
        // cross itself.
        Vertex(tl, uvTl, c); Vertex(bl, uvBl, c); Vertex(br, uvBr, c); Vertex(tr, uvTr, c);
        End();
    }

    /// <summary>A pie of the rectangle from twelve o'clock, as a fan of triangles clipped to the rectangle's edge.</summary>
    private void Radial(RectTransform rt, Rect r, Rect uv, Texture2D? tex, Color tint, float fill, bool clockwise)
    {
        var m = rt.transform.localToWorldMatrix;
        var centre = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        Vector2 Edge(float a)
        {
            float dx = MathF.Sin(a) * (clockwise ? 1 : -1), dy = MathF.Cos(a);
            // Stretches the direction until it meets the nearer edge. With half sizes 50 and 20 at
            // 45 degrees, the side is 70.7 away and the top 28.3, so the point is (20, 20) from
            // the centre. The 1e-6 tests avoid dividing by zero along an axis.
            float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            return centre + new Vector2(dx, dy) * t;
        }
        // Maps a local point to its share of the texture window, turning y over because v runs
        // down.
        Vector2 Uv(Vector2 p) => new(uv.x + (p.X - r.x) / r.width * uv.width, uv.y + (1 - (p.Y - r.y) / r.height) * uv.height);
        Vector2 S(Vector2 p) => ToScreen(Vector3.Transform(new Vector3(p, 0), m));
        var c = ToRl(tint);
        Begin(tex, segments * 4);
        float total = fill * MathF.Tau;
        for (int i = 0; i < segments; i++)
        {
            // Each slice ends at the angle where the next begins, so the triangles meet without
            // gaps.
            var a = Edge(total * i / segments);
            var b = Edge(total * (i + 1) / segments);
            // A quad with its last corner doubled is a triangle.
            Vertex(S(centre), Uv(centre), c);
            Vertex(S(a), Uv(a), c);
            Vertex(S(b), Uv(b), c);
            Vertex(S(b), Uv(b), c);
        }
        End();
    }

    // Quads, as Raylib's own textured calls use: beginning another mode would drop the texture just set.
    private static void Begin(Texture2D? tex, int vertices)
    {
        // Makes room for the whole shape before its first vertex is queued, so the count must
        // match the vertices that follow.
        Rlgl.CheckRenderBatchLimit(vertices);
        // Without a texture, Raylib's default white one is bound, so the tint alone shows.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        // Unbinds the texture so later drawing does not pick it up.
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv, RlColor c)
    {
        // Rlgl attaches the current colour and texture coordinate when a vertex is issued, so both
        // must be set before Vertex2f.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RlColor ToRl(Color c) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));
}
