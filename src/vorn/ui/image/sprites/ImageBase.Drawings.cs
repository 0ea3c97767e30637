/*
 * Builds the meshes for the sliced, tiled and filled drawings of an image. Each Fill empties the
 * builder, then passes the image's Frame to a mesh function that adds the quads. The filled
 * drawing also chooses between drawings: a full image comes out sliced or simple, and only a
 * partly filled one reaches FillPart.
 */
using EngineFillMethod = Platform.Engine.FillMethod;

namespace vorn.ui;

// The geometry is the engine's, which its standard image draws with too.
public partial class ImageBase
{
    /// <summary>The sliced drawing.</summary>
    public struct imagedraw_slice
    {
        public static void Fill(VertexBuilder toFill, ImageBase? image)
        {
            toFill.Clear();
            // The fill amount counts here too: below LeastAmount a sliced image stays empty, while
            // any larger amount draws it whole.
            if (image.IsAlive() && image.m_FillAmount >= ImageFill.LeastAmount)
                SlicedMesh.Add(toFill, image.Frame, image.m_FillCenter);
        }
    }

    /// <summary>The tiled drawing.</summary>
    public struct imagedraw_tile
    {
        public static void Fill(VertexBuilder toFill, ImageBase image)
        {
            toFill.Clear();
            TiledMesh.Add(toFill, image.Frame, image.m_FillCenter, image.activeSprite, image);
        }
    }

    /// <summary>The filled drawing.</summary>
    public struct imagedraw_fill
    {
        public static void Fill(VertexBuilder toFill, ImageBase? image, bool preserveAspect)
        {
            toFill.Clear();
            if (!image.IsAlive() || image.m_FillAmount < ImageFill.LeastAmount)
                return;

            // The amount is clamped to 0 to 1 when it is set and after loading, so the branches
            // below this one mean exactly 1.
            if (image.m_FillAmount < 1)
                FillPart(toFill, image, preserveAspect);
            else if (image.m_FillSlice && image.hasBorder)
                imagedraw_slice.Fill(toFill, image);
            else
                image.GenerateSimpleSprite(toFill, preserveAspect);
        }

        private static void FillPart(VertexBuilder toFill, ImageBase image, bool preserveAspect)
        {
            var method = image.m_FillMethod;
            var amount = image.m_FillAmount;
            var origin = image.m_FillOrigin;
            var isLinear = method is FillMethod.Horizontal or FillMethod.Vertical;
            if (isLinear && image.m_FillType == FillType.Slice && image.hasBorder)
            {
                var axis = method == FillMethod.Horizontal ? 0 : 1;
                SlicedMesh.AddFilled(toFill, image.Frame, image.m_FillCenter, axis, amount, origin);
            }
            else
            {
                // The cast goes by number, so FillMethod must keep its members in the engine's
                // order.
                var fill = new ImageFill((EngineFillMethod)method, amount, origin, image.m_FillClockwise);
                FilledMesh.Add(toFill, image.Frame, fill, preserveAspect);
            }
        }
    }
}
