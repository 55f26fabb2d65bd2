using System.Numerics;
using Raylib_cs;
using Sudoku.Engine;
using EngineColor = Sudoku.Engine.Color;
using EngineImage = Sudoku.Engine.Image;

namespace Sudoku.Desktop;

/// <summary>
/// Draws the engine's draw list through Raylib: every graphic as triangles transformed from its local
/// rectangle to the window (so rotation and scale about the pivot come for free), clipped by scissor.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>What shows where the canvas does not reach (a pixel's rounding at most): a little darker than the game's background.</summary>
    public static readonly EngineColor BarColor = Sudoku.Shell.Palette.Letterbox;

    /// <summary>
    /// Both the interval between cache sweeps and the idle age passed to the layout sweep, so a
    /// layout unused for longer than this many frames goes at the next sweep.
    /// </summary>
    private const int SweepEveryFrames = 300;
    /// <summary>
    /// Must stay a multiple of four: Submit cuts long meshes at this count, and any other value
    /// would split a quad between two chunks.
    /// </summary>
    private const int MaxVerticesPerBatch = 4 * 1024;
    /// <summary>
    /// Bold is the same text drawn twice, the second copy shifted right by this share of the font
    /// size: at size 50 the shift is 2 units.
    /// </summary>
    private const float BoldShare = 0.04f;

    /// <summary>
    /// Holds the caller's list only while DrawFrame runs; it is set back to empty at the end so
    /// that the renderer does not keep a finished frame's commands alive.
    /// </summary>
    private IReadOnlyList<DrawCommand> _commands = [];
    private readonly MeshBuffer _mesh = new();
    private readonly TextureCache _textures = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly Occluders _occluders = new();
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Made at the first rounded corner, when the Raylib window already exists. A null result is
    /// remembered too, so a failed upload is not tried again and corners are built from geometry
    /// from then on.
    /// </summary>
    private readonly Lazy<Texture2D?> _disc = new(MakeDisc, LazyThreadSafetyMode.None);
    private Letterbox _box;
    private float _dpi = 1f;
    private (int X, int Y, int W, int H) _viewport;
    /// <summary>
    /// The scissor Raylib was last given. Clip compares against it, so a change of scissor made
    /// anywhere else must be recorded here as well.
    /// </summary>
    private (int X, int Y, int W, int H) _scissor;
    private long _frame;
    /// <summary>
    /// Submit records the texture here and SubmitText the atlas; PlainTexture reuses the atlas only
    /// while the two still agree, that is, while no other texture has been submitted since the
    /// text.
    /// </summary>
    private uint _lastTexture;
    private GlyphAtlas? _lastAtlas;
    // The command being drawn, for the occluders after it; past every command for the immediate labels.
    private int _order;
    /// <summary>
    /// The highest order among the frame's occluders, or -1 when there are none. A command at or
    /// after it has nothing opaque above it, so Submit skips the cover tests.
    /// </summary>
    private int _lastOccluderOrder = -1;

    public Renderer(FontLibrary fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
    }

    /// <summary>Downloaded pictures still decoding: they only land through a drawn frame.</summary>
    public int PendingDecodes => _textures.PendingDecodes;

    /// <summary>Draws one frame into the back buffer: bars, then every command in order, then the immediate labels.</summary>
    public void DrawFrame(IReadOnlyList<DrawCommand> commands, Letterbox box, float dpiScale)
    {
        ArgumentNullException.ThrowIfNull(commands);
        _frame++;
        _textures.BeginFrame();
        _box = box;
        // The batch starts afresh each frame, so plain colour must not pick up the atlas that
        // ended the previous one.
        _lastTexture = 0;
        _lastAtlas = null;
        _dpi = dpiScale > 0 ? dpiScale : 1f;
        Raylib.ClearBackground(ToRaylib(BarColor));
        // Canvas Y goes up and window Y down, so every triangle arrives mirrored: draw both faces.
        Rlgl.DisableBackfaceCulling();

        var (vx, vy, vw, vh) = box.Viewport;
        _viewport = PixelRect(vx, vy, vw, vh);
        // With no canvas pixels only the bars are visible. Leaving before BeginScissorMode keeps
        // it paired with the EndScissorMode at the end.
        if (_viewport.W <= 0 || _viewport.H <= 0) return;
        _scissor = _viewport;
        Raylib.BeginScissorMode(_viewport.X, _viewport.Y, _viewport.W, _viewport.H);

        _commands = commands;
        var canvasToWindow = box.CanvasToWindow;
        // Has to run before the drawing loop, because each command is tested against rectangles
        // that come later in the list. It also relies on _commands and _viewport being set.
        FindOccluders(canvasToWindow);
        var nothingDrawn = true;
        for (var i = 0; i < _commands.Count; i++)
        {
            _order = i;
            var cmd = _commands[i];
            if (cmd.Alpha <= 0.001f) continue;
            if (!Clip(cmd.Clip)) continue;
            // System.Numerics multiplies row vectors, so the left matrix acts first: local to
            // canvas, then canvas to window.
            var toWindow = cmd.World * canvasToWindow;
            // The clear is only allowed while nothing else is on the canvas, since it would wipe
            // it. Commands skipped as transparent or clipped away leave the flag set, and so does
            // a clear itself.
            if (nothingDrawn && ClearsCanvas(cmd, toWindow, box)) continue;
            nothingDrawn = false;
            switch (cmd.Graphic)
            {
                case EngineImage image:
                    DrawImage(image, cmd.Rect, cmd.Alpha, toWindow);
                    break;
                case Text text:
                    DrawText(text, cmd.Rect, cmd.Alpha, toWindow);
                    break;
                case ParticleEffect particles:
                    DrawParticles(particles, cmd.Alpha, toWindow);
                    break;
            }
        }

        // No occluder order exceeds this, so labels are drawn without cover tests, on top of
        // everything.
        _order = int.MaxValue;
        // Clip(null) puts the scissor back to the whole canvas, which the last command may have
        // narrowed.
        if (ImmediateGui.Labels.Count > 0 && Clip(null))
        {
            var face = _fonts.Bundled;
            for (var i = 0; i < ImmediateGui.Labels.Count; i++)
            {
                var label = ImmediateGui.Labels[i];
                // The current frame number marks the layout as used, which keeps the sweep below
                // from dropping it.
                var layout = _layouts.GetLabel(label.Text, Sudoku.Engine.Font.Default, label.FontSize, label.Area.Width, _frame);
                DrawLayout(face, layout, label.Area, TextAnchor.UpperLeft, canvasToWindow, label.Color, null, false);
            }
        }

        Raylib.EndScissorMode();
        _commands = [];
        if (_frame % SweepEveryFrames == 0)
        {
            _textures.Sweep();
            _layouts.Sweep(_frame, SweepEveryFrames);
        }
    }

    // A screen's background, an opaque plain rectangle over the whole canvas drawn first, is a clear of
    // the canvas instead: the same pixels without shading a full screen of fragments in software.
    private static bool ClearsCanvas(in DrawCommand cmd, Matrix3x2 toWindow, Letterbox box)
    {
        // Each condition protects the equivalence with a clear: a clip, sprite, rounded corner or
        // partial fill would leave some canvas pixels untouched.
        if (cmd.Clip is not null || cmd.Graphic is not EngineImage { Sprite: null, CornerRadius: <= 0f, Type: ImageType.Simple } image) return false;
        var color = image.Color * image.Tint;
        if (color.A * cmd.Alpha < 1f || toWindow.M12 != 0f || toWindow.M21 != 0f) return false;
        var r = cmd.Rect;
        var a = Vector2.Transform(r.Min, toWindow);
        var b = Vector2.Transform(r.Max, toWindow);
        var (vx, vy, vw, vh) = box.Viewport;
        // The rectangle may fall short of the canvas edge by a hundredth of a pixel, which absorbs
        // float rounding in the two transforms. The min and max are needed because the flip of Y
        // swaps the corners.
        const float slack = 0.01f;
        if (MathF.Min(a.X, b.X) > vx + slack || MathF.Max(a.X, b.X) < vx + vw - slack
            || MathF.Min(a.Y, b.Y) > vy + slack || MathF.Max(a.Y, b.Y) < vy + vh - slack) return false;
        // Vertices still waiting in the batch would otherwise be drawn after the clear, on top of
        // it. The scissor is the whole canvas here, as the command has no clip, so the bars keep
        // their colour.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(color));
        return true;
    }

    // Plain opaque rectangles drawn straight, unclipped but by the canvas: inside them, minus rounded corners,
    // every pixel is theirs.
    private void FindOccluders(Matrix3x2 canvasToWindow)
    {
        _occluders.Clear();
        _lastOccluderOrder = -1;
        for (var i = 0; i < _commands.Count; i++)
        {
            var cmd = _commands[i];
            if (cmd.Clip is not null || cmd.Graphic is not EngineImage { Sprite: null, Type: ImageType.Simple } image) continue;
            var color = image.Color * image.Tint;
            // Tests the byte that will really be drawn: an alpha of 0.999 rounds to 255 and counts
            // as opaque, while 0.99 gives 252 and does not.
            if (Channel(color.A * cmd.Alpha) != 255) continue;
            var toWindow = cmd.World * canvasToWindow;
            // Only upright rectangles qualify, because occluders are stored as plain x and y
            // ranges.
            if (toWindow.M12 != 0f || toWindow.M21 != 0f) continue;
            var r = cmd.Rect;
            // The occluder is inset by the corner radius on all four sides, leaving out the
            // corners where what lies beneath shows. A 100 x 40 rectangle with radius 10 counts as
            // its inner 80 x 20.
            var radius = MathF.Max(0f, MathF.Min(image.CornerRadius, MathF.Min(r.Width, r.Height) / 2f));
            var a = Vector2.Transform(r.Min + new Vector2(radius), toWindow);
            var b = Vector2.Transform(r.Max - new Vector2(radius), toWindow);
            var x0 = MathF.Max(MathF.Min(a.X, b.X), _viewport.X);
            var y0 = MathF.Max(MathF.Min(a.Y, b.Y), _viewport.Y);
            var x1 = MathF.Min(MathF.Max(a.X, b.X), _viewport.X + _viewport.W);
            var y1 = MathF.Min(MathF.Max(a.Y, b.Y), _viewport.Y + _viewport.H);
            var before = _occluders.Count;
            _occluders.Add(i, x0, y0, x1, y1);
            // Add can leave the count as it was, so the marker moves only when the rectangle was
            // really stored.
            if (_occluders.Count > before) _lastOccluderOrder = i;
        }
    }

    // Scissor to the clip (canvas units) within the canvas; false when nothing of it is visible.
    private bool Clip(Rect? clip)
    {
        var target = _viewport;
        if (clip is { } c)
        {
            var (x, y, w, h) = _box.ToWindow(c);
            var r = PixelRect(x, y, w, h);
            var x0 = Math.Max(r.X, _viewport.X);
            var y0 = Math.Max(r.Y, _viewport.Y);
            var x1 = Math.Min(r.X + r.W, _viewport.X + _viewport.W);
            var y1 = Math.Min(r.Y + r.H, _viewport.Y + _viewport.H);
            // The scissor stays as it was, which is harmless because the callers draw nothing
            // after a false result.
            if (x1 <= x0 || y1 <= y0) return false;
            target = (x0, y0, x1 - x0, y1 - y0);
        }
        // Raylib flushes its batch when the scissor changes, so commands sharing a clip must not
        // set it again.
        if (target != _scissor)
        {
            _scissor = target;
            Raylib.BeginScissorMode(target.X, target.Y, target.W, target.H);
        }
        return true;
    }

    /// <summary>
    /// Rounds outward to whole pixels, but forgives a thousandth so that float noise does not add a
    /// row or column. With x = 9.9995 and w = 20 the edges become 10 and 30, not 9 and 30. Sizes
    /// never come out negative.
    /// </summary>
    private static (int X, int Y, int W, int H) PixelRect(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x + 1e-3f);
        var y0 = (int)MathF.Floor(y + 1e-3f);
        var x1 = (int)MathF.Ceiling(x + w - 1e-3f);
        var y1 = (int)MathF.Ceiling(y + h - 1e-3f);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawImage(EngineImage image, Rect rect, float groupAlpha, Matrix3x2 toWindow)
    {
        var color = image.Color * image.Tint;
        color = color with { A = color.A * groupAlpha };
        if (color.A <= 0.001f) return;
        _mesh.Clear();

        if (Themes.Resolve(image.Sprite) is { } sprite)
        {
            if (!_textures.TryGet(sprite, out var texture)) return;
            var spriteSize = new Vector2(sprite.Width, sprite.Height);
            var fitted = image.PreserveAspect ? ImageMesh.FitAspect(rect, spriteSize, image.Element.Pivot) : rect;
            switch (image.Type)
            {
                case ImageType.Sliced when sprite.Border != Vector4.Zero:
                    ImageMesh.Sliced(_mesh, rect, spriteSize, sprite.Border);
                    break;
                case ImageType.Filled:
                    ImageMesh.Filled(_mesh, fitted, UvRect.Full, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise);
                    break;
                default:
                    _mesh.AddRect(fitted, UvRect.Full);
                    break;
            }
            Submit(texture.Id, toWindow, color);
            return;
        }

        var radius = image.CornerRadius;
        var area = rect;
        if (image.Type == ImageType.Filled)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                ImageMesh.Filled(_mesh, rect, UvRect.Full, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise);
                var plain = PlainTexture(out var whiteUv);
                Submit(plain, toWindow, color, whiteUv);
                return;
            }
            if (image.FillAmount <= 0f) return;
            area = ImageMesh.FilledPart(rect, image.FillMethod, image.FillAmount, image.FillOrigin);
        }
        var shapeTexture = AddRounded(area, radius, toWindow, out var uv);
        Submit(shapeTexture, toWindow, color, uv);
    }

    // Plain colour comes from the white block of the atlas drawn last when there is one, so it does not
    // break the batch; otherwise from Raylib's white texture.
    private uint PlainTexture(out Vector2? uv)
    {
        // The white block is usable only if the atlas is also the texture submitted last. The
        // caller must pass the returned coordinate on to Submit, so that all vertices sample that
        // block instead of their own coordinates.
        if (_lastAtlas is { WhiteUv: { } white } atlas && atlas.TextureId == _lastTexture && _lastTexture != 0)
        {
            uv = white;
            return _lastTexture;
        }
        uv = null;
        return Rlgl.GetTextureIdDefault();
    }

    // A rectangle, its corners rounded from an antialiased disc texture sliced at the radius (smooth edges
    // without multisampling, which software renderers pay for on every pixel); geometry when there is no texture.
    private uint AddRounded(Rect rect, float radius, Matrix3x2 toWindow, out Vector2? uv)
    {
        uv = null;
        // Caps the radius at half the shorter side, where opposite corners meet: a 100 x 20 bar
        // asked for radius 30 gets 10 and ends in half circles.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius <= 0f)
        {
            _mesh.AddRect(rect, UvRect.Full);
            return PlainTexture(out uv);
        }
        if (_disc.Value is { } disc)
        {
            // The disc is passed off as a sprite 2r a side with borders of r, so the cuts fall at
            // its middle whatever its real pixel size. The coordinate stays null because here the
            // mesh's own ones matter.
            ImageMesh.Sliced(_mesh, rect, new Vector2(2f * radius), new Vector4(radius));
            return disc.Id;
        }
        ImageMesh.RoundedRect(_mesh, rect, radius, CornerSegments(radius, toWindow));
        return PlainTexture(out uv);
    }

    private const int DiscSize = 64;

    // A white disc with a one-texel soft edge (4 x 4 samples per texel), with mipmaps for small radii.
    private static unsafe Texture2D? MakeDisc()
    {
        // White even where fully transparent: only alpha is written below, so filtering between
        // texels at the edge cannot mix in a dark fringe.
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (byte*)image.Data;
        const float r = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < 4; sy++)
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var dx = x + (sx + 0.5f) / 4f - r;
                        var dy = y + (sy + 0.5f) / 4f - r;
                        if (dx * dx + dy * dy <= r * r) inside++;
                    }
                // The fourth byte of each RGBA pixel is its alpha. With 8 of the 16 samples
                // inside, it becomes 8 * 255 / 16 = 127.
                pixels[(y * DiscSize + x) * 4 + 3] = (byte)(inside * 255 / 16);
            }
        }
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Enough pieces per corner that the arc looks round at the size it is drawn.
    private static int CornerSegments(float radius, Matrix3x2 toWindow)
    {
        if (radius <= 0) return 0;
        var pixels = radius * PixelsPerUnit(toWindow);
        // A quarter circle is radius * pi / 2 long, so this makes pieces of about four pixels. A
        // radius of 20 pixels gives 7.85, hence 8 pieces; tiny corners still get 2 and huge ones
        // stop at 24.
        return Math.Clamp((int)MathF.Ceiling(pixels * MathF.PI / 8f), 2, 24);
    }

    /// <summary>
    /// The square root of the area scale, which rotation does not alter. The absolute value is
    /// needed because the flip of Y makes the determinant negative: scales of 2 and -2 give -4, so
    /// 2 pixels per unit.
    /// </summary>
    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    private void DrawText(Text text, Rect rect, float groupAlpha, Matrix3x2 toWindow)
    {
        if (text.Value.Length == 0) return;
        var color = text.Color * text.Tint;
        color = color with { A = color.A * groupAlpha };
        if (color.A <= 0.001f) return;
        var face = _fonts.Face(text.EffectiveFont);
        var layout = _layouts.Get(text, _frame);
        DrawLayout(face, layout, rect, text.Alignment, toWindow, color, FindShadow(text.Element), text.Bold);
    }

    /// <summary>
    /// Returns the first enabled shadow in component order; further ones are ignored.
    /// </summary>
    private static TextShadow? FindShadow(Element element)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextShadow { Enabled: true, IsDestroyed: false } shadow) return shadow;
        return null;
    }

    private void DrawLayout(FontFace face, TextLayout layout, Rect rect, TextAnchor alignment, Matrix3x2 toWindow, EngineColor color, TextShadow? shadow, bool bold)
    {
        var size = layout.FontSize;
        var boxHeight = size * face.Metrics.BoxPerEm;
        var bucket = GlyphBuckets.For(boxHeight * PixelsPerUnit(toWindow) * _dpi);
        if (bucket == 0) return;
        // Asked before the atlas is made: a partial one made only to be remade for this very text costs a
        // rasterisation, most of all in languages whose every text has characters beyond basic Latin.
        var atlas = face.Atlas(bucket, _frame, complete: !face.HasCompleteAtlas(bucket) && NeedsUncommon(face, layout),
            numbersOnly: !face.HasWordAtlas(bucket) && IsNumber(face, layout));
        if (atlas is null) return;

        _mesh.Clear();
        BuildGlyphs(face, atlas, layout, rect, alignment, boxHeight);
        if (_mesh.Count == 0) return;

        var boldOffset = bold ? size * BoldShare : 0f;
        if (shadow is not null)
        {
            var shadowColor = shadow.EffectColor with { A = shadow.EffectColor.A * color.A };
            if (shadowColor.A > 0.001f)
            {
                var d = shadow.EffectDistance;
                if (shadow.UseOutline)
                {
                    SubmitText(atlas, toWindow, shadowColor, new Vector2(d.X, d.Y), boldOffset);
                    SubmitText(atlas, toWindow, shadowColor, new Vector2(d.X, -d.Y), boldOffset);
                    SubmitText(atlas, toWindow, shadowColor, new Vector2(-d.X, d.Y), boldOffset);
                    SubmitText(atlas, toWindow, shadowColor, new Vector2(-d.X, -d.Y), boldOffset);
                }
                else
                {
                    SubmitText(atlas, toWindow, shadowColor, d, boldOffset);
                }
            }
        }
        SubmitText(atlas, toWindow, color, Vector2.Zero, boldOffset);
    }

    private static bool IsNumber(FontFace face, TextLayout layout)
    {
        for (var li = 0; li < layout.Lines.Count; li++)
            foreach (var rune in layout.Lines[li].EnumerateRunes())
            {
                var c = face.Resolve(rune.Value);
                if (c != FontFace.Nothing && !FontFace.IsNumberCharacter(c)) return false;
            }
        return true;
    }

    /// <summary>Lets go of glyph atlases the last drawn frame did not use (after a start-up's opening sizes, say).</summary>
    public void ReleaseUnused()
    {
        Log.Debug($"{ReleasedLine}: {_fonts.ReleaseUnused(_frame)}");
    }

    /// <summary>Logged with the count of atlases let go; tests read it.</summary>
    public const string ReleasedLine = "Glyph atlases the last frame did not draw from, let go";

    /// <summary>
    /// True when some character is uncommon and the face still resolves it to an uncommon one. A
    /// character that the face replaces with a common one does not call for the complete atlas.
    /// </summary>
    private static bool NeedsUncommon(FontFace face, TextLayout layout)
    {
        for (var li = 0; li < layout.Lines.Count; li++)
            foreach (var rune in layout.Lines[li].EnumerateRunes())
                if (rune.Value >= FontFace.FirstUncommon && face.Resolve(rune.Value) >= FontFace.FirstUncommon) return true;
        return false;
    }

    private void SubmitText(GlyphAtlas atlas, Matrix3x2 toWindow, EngineColor color, Vector2 offset, float boldOffset)
    {
        _lastAtlas = atlas;
        // The shift comes before toWindow, so it is in the text's own units and turns and scales
        // with it.
        Submit(atlas.TextureId, Matrix3x2.CreateTranslation(offset) * toWindow, color);
        if (boldOffset > 0) Submit(atlas.TextureId, Matrix3x2.CreateTranslation(offset.X + boldOffset, offset.Y) * toWindow, color);
    }

    // Glyph quads in the element's local space: lines stacked from the top of the block, each glyph
    // box centred in its line, pens advanced by the same widths the measurer reported.
    private void BuildGlyphs(FontFace face, GlyphAtlas atlas, TextLayout layout, Rect rect, TextAnchor alignment, float boxHeight)
    {
        var size = layout.FontSize;
        var lineHeight = layout.LineHeight;
        var blockHeight = layout.Height;
        // Y goes up here, so the top of the block is its largest Y and the lines are placed by
        // subtracting from it.
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + blockHeight,
            _ => rect.Center.Y + blockHeight / 2f,
        };
        // Local units per atlas pixel: glyphs rasterised at the bucket's size are scaled to the
        // exact size wanted.
        var perPixel = boxHeight / atlas.PixelSize;
        var pad = atlas.Padding;
        float texW = atlas.TextureWidth, texH = atlas.TextureHeight;

        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var width = layout.Widths[li];
            var x = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
                _ => rect.Center.X - width / 2f,
            };
            // With top 100, line height 30 and box height 24, the second line's box starts at 100
            // - 30 - 3 = 67.
            var boxTop = top - li * lineHeight - (lineHeight - boxHeight) / 2f;
            foreach (var rune in line.EnumerateRunes())
            {
                // Control characters other than tab take no room at all, whereas a space or a
                // missing glyph draws nothing but still moves the pen below.
                if (rune.Value < 0x20 && rune.Value != '\t') continue;
                var c = face.Resolve(rune.Value);
                if (c != ' ' && atlas.TryGetGlyph(c, out var src, out var ox, out var oy) && src.Width > 0 && src.Height > 0)
                {
                    // The padding widens the quad and its texture area alike, which keeps the
                    // glyph's scale while leaving room for its soft edge.
                    var w = (src.Width + 2 * pad) * perPixel;
                    var h = (src.Height + 2 * pad) * perPixel;
                    var x0 = x + (ox - pad) * perPixel;
                    var y1 = boxTop - (oy - pad) * perPixel;
                    var u0 = (src.X - pad) / texW;
                    var u1 = (src.X + src.Width + pad) / texW;
                    var vTop = (src.Y - pad) / texH;
                    var vBottom = (src.Y + src.Height + pad) / texH;
                    _mesh.AddRect(new Rect(x0, y1 - h, w, h), new UvRect(u0, vBottom, u1, vTop));
                }
                x += face.AdvanceEm(c) * size;
            }
        }
    }

    private void DrawParticles(ParticleEffect effect, float groupAlpha, Matrix3x2 toWindow)
    {
        var particles = effect.Particles;
        if (particles.Count == 0) return;
        var textureId = Rlgl.GetTextureIdDefault();
        if (Themes.Resolve(effect.Sprite) is { } sprite)
        {
            if (!_textures.TryGet(sprite, out var texture)) return;
            textureId = texture.Id;
        }
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var life = p.Lifetime > 0 ? Math.Clamp(1f - p.Age / p.Lifetime, 0f, 1f) : 0f;
            var color = p.Color with { A = p.Color.A * life * groupAlpha };
            if (color.A <= 0.001f) continue;
            _mesh.Clear();
            _mesh.AddSpinningSquare(p.Position, p.Size, p.Rotation);
            Submit(textureId, toWindow, color);
        }
    }

    // Sends the mesh to Raylib's batch as textured quads in window units.
    private void Submit(uint textureId, Matrix3x2 toWindow, EngineColor color, Vector2? fixedUv = null)
    {
        var vertices = _mesh.Vertices;
        if (vertices.Length == 0) return;
        _lastTexture = textureId;
        var c = ToRaylib(color);
        for (var start = 0; start < vertices.Length; start += MaxVerticesPerBatch)
        {
            var count = Math.Min(MaxVerticesPerBatch, vertices.Length - start);
            // Flushes first if the chunk would not fit, so room is reserved before its vertices
            // are written.
            Rlgl.CheckRenderBatchLimit(count);
            // Texture before mode, as Raylib does itself: a change of mode would drop the texture.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var cull = _order < _lastOccluderOrder;
            for (var q = start; q + 3 < start + count; q += 4)
            {
                var p0 = Vector2.Transform(vertices[q].Position, toWindow);
                var p1 = Vector2.Transform(vertices[q + 1].Position, toWindow);
                var p2 = Vector2.Transform(vertices[q + 2].Position, toWindow);
                var p3 = Vector2.Transform(vertices[q + 3].Position, toWindow);
                if (cull)
                {
                    var x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
                    var y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
                    var x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
                    var y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
                    var cover = _occluders.Cover(_order, x0, y0, x1, y1);
                    if (cover == Coverage.Whole) continue;
                    // Only an upright quad equals its bounding box, so only it can be cut into
                    // rectangles; a turned quad that is partly covered is drawn whole. The size
                    // test also keeps EmitPieces from dividing by zero.
                    if (cover == Coverage.Part && IsAxisAligned(p0, p1, p2, p3) && x1 > x0 && y1 > y0)
                    {
                        _occluders.Subtract(_order, x0, y0, x1, y1, _pieces);
                        // A single piece equal to the quad means nothing was cut away, so the
                        // ordinary path below draws it.
                        if (_pieces.Count != 1 || _pieces[0] != (x0, y0, x1, y1))
                        {
                            EmitPieces(vertices.Slice(q, 4), p0, p1, p2, p3, x0, y0, x1, y1, fixedUv);
                            continue;
                        }
                    }
                }
                Vertex(vertices[q], p0, fixedUv);
                Vertex(vertices[q + 1], p1, fixedUv);
                Vertex(vertices[q + 2], p2, fixedUv);
                Vertex(vertices[q + 3], p3, fixedUv);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Scratch list reused for each quad: Submit has it filled by Subtract, and EmitPieces reads it
    /// straight after.
    /// </summary>
    private readonly List<(float X0, float Y0, float X1, float Y1)> _pieces = new();

    // A rectangle's corners in any order round it: each shares x with one neighbour and y with the other.
    private static bool IsAxisAligned(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p0.X == p1.X && p1.Y == p2.Y && p2.X == p3.X && p3.Y == p0.Y) || (p0.Y == p1.Y && p1.X == p2.X && p2.Y == p3.Y && p3.X == p0.X);

    // The visible pieces of a rectangle cut round the occluders, each with its corners in the rectangle's own
    // order and its texture coordinates where they fall on the whole.
    private void EmitPieces(ReadOnlySpan<MeshVertex> quad, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float x0, float y0, float x1, float y1, Vector2? fixedUv)
    {
        // No piece is left when several occluders together hide the rectangle though none does
        // alone.
        if (_pieces.Count == 0) return;
        Span<Vector2> corners = [p0, p1, p2, p3];
        // The texture coordinate at the rectangle's (x0, y0) corner and its change per pixel along x and y.
        Vector2 uv00 = default, uv10 = default, uv01 = default;
        for (var k = 0; k < 4; k++)
        {
            var uv = fixedUv ?? quad[k].Uv;
            // Exact comparison works because x1 and y1 were picked from these very corner values.
            var right = corners[k].X == x1;
            var below = corners[k].Y == y1;
            if (!right && !below) uv00 = uv;
            else if (right && !below) uv10 = uv;
            else if (!right && below) uv01 = uv;
        }
        // Three corners settle the texture mapping, which is linear across the rectangle. If u
        // runs 0 to 1 over 100 pixels, a piece starting 25 pixels in gets u = 0.25.
        var du = (uv10 - uv00) / (x1 - x0);
        var dv = (uv01 - uv00) / (y1 - y0);
        // Submit reserved four vertices for this quad, but three pieces need twelve, so room is
        // asked for again.
        Rlgl.CheckRenderBatchLimit(4 * _pieces.Count);
        foreach (var (a0, b0, a1, b1) in _pieces)
        {
            for (var k = 0; k < 4; k++)
            {
                // Each corner keeps its side, right or left, lower or upper, so a piece has the
                // same winding as the whole.
                var x = corners[k].X == x1 ? a1 : a0;
                var y = corners[k].Y == y1 ? b1 : b0;
                var uv = uv00 + du * (x - x0) + dv * (y - y0);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(x, y);
            }
        }
    }

    private static void Vertex(in MeshVertex v, Vector2 p, Vector2? fixedUv)
    {
        var uv = fixedUv ?? v.Uv;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Every colour reaches the window through here, so a themed role is drawn in the theme in use.
    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        c = c.Resolved;
        return new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
    }

    /// <summary>
    /// Clamps before scaling, so a colour outside 0 to 1 saturates instead of wrapping round in the
    /// byte.
    /// </summary>
    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        // Checking IsValueCreated first keeps disposal from building the disc only to unload it.
        // Textures are released through Raylib, so this must run before its window is closed.
        if (_disc is { IsValueCreated: true, Value: { } disc }) Raylib.UnloadTexture(disc);
        _textures.Dispose();
        // With the largest frame number and no idle time allowed, each layout counts as stale, so
        // this empties the cache.
        _layouts.Sweep(long.MaxValue, 0);
    }
}
