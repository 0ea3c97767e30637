namespace vorn.ui;

public partial class NumberField_Dll
{
    private readonly record struct char_info(Vector4 uv, Vector2 size, Vector4 padding);

    /// <summary>The glyphs as one strip, which repeats endlessly. They are expected to share one height.</summary>
    private sealed class number_font
    {
        public number_font(SpriteCollection_Dll asset, string characters)
        {
            this.asset = asset;
            this.characters = characters;
            chars = new char_info[characters.Length];
            for (var i = 0; i < chars.Length; i++)
            {
                var info = asset.Find([characters[i]])
                    ?? throw new ArgumentException($"{characters[i]} not support by the Asset {asset.Name}");
                var sprite = info.sprite.OrNull() ?? throw new ArgumentException($"{asset} {i} sprite lost");
                chars[i] = new(sprite.OuterUv, sprite.Rect.Size, sprite.Padding);
                rowHeight = sprite.Rect.Height;
                size = new(MathF.Max(size.X, sprite.Rect.Width), size.Y + rowHeight);
            }
        }

        public SpriteCollection_Dll asset { get; }

        public string characters { get; }

        public char_info[] chars { get; }

        /// <summary>The width of the widest glyph, and the height of the whole strip.</summary>
        public Vector2 size { get; }

        public float rowHeight { get; }

        /// <summary>The scroll position that shows a character.</summary>
        public float RowOf(char character) => rowHeight * characters.IndexOf(character);
    }

    /// <summary>How far one character's strip has scrolled, in glyph pixels.</summary>
    private struct column
    {
        private const float PixelsPerSecond = 100;
        private const int ExtraTurns = 2;

        public float y;

        private bool tweening;
        private float targetRow;
        private float targetY;
        private float velocity;

        /// <summary>Jumps to a row, unless a roll that is under way is taking it there.</summary>
        public void Show(float row, bool rolling)
        {
            tweening &= rolling && row == targetRow;
            if (!tweening)
                y = row;
        }

        public void RollTo(float row, float stripHeight, float speed)
        {
            tweening = true;
            targetRow = row;
            velocity = speed;
            targetY = row + stripHeight * (ExtraTurns * MathF.Sign(speed) + MathF.Ceiling(y / stripHeight));
        }

        /// <summary>Rolls on, and tells whether there is still some way to go.</summary>
        public bool Advance(float seconds)
        {
            if (!tweening)
                return false;

            y += seconds * PixelsPerSecond * velocity;
            tweening = (targetY - y) * velocity > 0;

            // The row is the same place on the strip as the target, and keeps the position from growing for ever.
            if (!tweening)
                y = targetRow;
            return tweening;
        }
    }

    /// <summary>The window that the strips show through: a clear middle with a fading band above and below.</summary>
    private readonly struct Row(
        number_font font, Vector2 pivotOffset, float fieldH, float marginUp, float marginDown, float scale, Color color)
    {
        private const int MostCells = 1002;

        private static readonly Color alplaColor = new(1, 1, 1, 0);

        /// <summary>Adds what is seen of one column, from the top down.</summary>
        public void FillMesh(VertexBuilder mesh, float x, float y)
        {
            if (!(scale > 0))
                return;

            var scroll = y - font.size.Y * MathF.Floor(y / font.size.Y);
            var glyph = (int)MathF.Floor(scroll / font.rowHeight) - 1;
            for (var cells = 0; cells < MostCells; cells++, glyph++)
            {
                if (glyph >= font.chars.Length)
                {
                    glyph -= font.chars.Length;
                    scroll -= font.size.Y;
                }
                else if (glyph < 0)
                {
                    glyph += font.chars.Length;
                    scroll += font.size.Y;
                }

                var cellBottom = marginDown / scale + scroll - font.rowHeight * glyph;
                if (font.rowHeight + cellBottom <= 0)
                    return;

                AddCell(mesh, font.chars[glyph], x, cellBottom);
            }
        }

        private void AddCell(VertexBuilder mesh, in char_info glyph, float x, float cellBottom)
        {
            var (uv, size, padding) = glyph;
            var left = x + (font.size.X - size.X) * scale / 2;
            var across = new Band(left + padding.X, left + size.X * scale - padding.Z, uv.X, uv.Z);
            var upright = new Band(
                (cellBottom + padding.Y) * scale, (cellBottom + font.rowHeight - padding.W) * scale, uv.Y, uv.W);

            var top = fieldH - marginUp;
            var bottom = marginDown;
            if (marginUp > 0)
                AddPiece(mesh, across, upright, top, fieldH, color, color * alplaColor);
            AddPiece(mesh, across, upright, bottom, top, color, color);
            if (marginDown > 0)
                AddPiece(mesh, across, upright, 0, bottom, color * alplaColor, color);
        }

        /// <summary>
        /// Adds the part of a glyph between two heights. One that only touches them gives a piece of no height, as the
        /// established layout does: a glyph at rest keeps one of the cell above it, and mesh modifiers see it.
        /// </summary>
        private void AddPiece(
            VertexBuilder mesh, in Band x, in Band glyph, float low, float high, Color32 lower, Color32 upper)
        {
            if (high < glyph.From || glyph.To < low)
                return;

            var y = glyph.Cut(low, high);
            var first = mesh.VertexCount;
            mesh.AddVertex(pivotOffset + new Vector2(x.From, y.From), lower, new Vector2(x.UvFrom, y.UvFrom));
            mesh.AddVertex(pivotOffset + new Vector2(x.To, y.From), lower, new Vector2(x.UvTo, y.UvFrom));
            mesh.AddVertex(pivotOffset + new Vector2(x.To, y.To), upper, new Vector2(x.UvTo, y.UvTo));
            mesh.AddVertex(pivotOffset + new Vector2(x.From, y.To), upper, new Vector2(x.UvFrom, y.UvTo));
            mesh.AddTriangle(first, first + 2, first + 1);
            mesh.AddTriangle(first, first + 3, first + 2);
        }
    }
}
