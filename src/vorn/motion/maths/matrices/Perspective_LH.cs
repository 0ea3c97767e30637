namespace vorn.utils.mathTools;

/// <summary>Projection matrices for cameras. Fields of view are vertical and in degrees.</summary>
public static class Perspective_LH
{
    public static void viewLH(float fov, float aspect, float near, float far, ref Matrix4x4 perspect) =>
        perspect = Matrix4x4.Perspective(fov, aspect, near, far);

    /// <summary>A perspective whose vanishing point is moved off the centre, in clip units.</summary>
    public static void Offset(float fov, float aspect, float near, float far, Vector2 offset, ref Matrix4x4 perspect)
    {
        viewLH(fov, aspect, near, far, ref perspect);
        perspect.m02 = offset.X;
        perspect.m12 = offset.Y;
    }

    /// <summary>Moves a camera's vanishing point off the centre.</summary>
    public static void Offset(Camera cam, Vector2 offset)
    {
        var projection = Matrix4x4.Identity;
        Offset(cam.FieldOfView, cam.Aspect, cam.NearClip, cam.FarClip, offset, ref projection);
        cam.Projection = projection;
    }

    public static Matrix4x4 Orth(float width, float height, float zNear, float zFar) => Matrix4x4.Identity with
    {
        m00 = 2 / width,
        m11 = 2 / height,
        m22 = -2 / (zFar - zNear),
        m23 = (zNear + zFar) / (zNear - zFar),
    };

    /// <summary>A perspective that shows its whole view within one part of a viewport.</summary>
    public static void OffCenter(
        float fov, Rect viewport, float near, float far, Rect canvas, Rect scissor, ref Matrix4x4 matrix)
    {
        var corner = scissor.Position - ((viewport.Position - canvas.Position) * 0.5f + viewport.Position);
        var offset = Vector2.One - scissor.Size / viewport.Size - 2 * corner / viewport.Size;
        Offset(fov, viewport.Width / viewport.Height, near, far, offset, ref matrix);

        var scale = scissor.Height / viewport.Height;
        matrix.m00 *= scale;
        matrix.m11 *= scale;
    }
}
