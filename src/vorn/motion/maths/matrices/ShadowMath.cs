namespace vorn.utils.mathTools;

/// <summary>Fits an orthographic light camera around what needs shadows. The light keeps its rotation.</summary>
public static class ShadowMath
{
    /// <summary>The corners being fitted.</summary>
    public static readonly Vector3[] vs = new Vector3[8];

    /// <summary>Fits the light around what the main camera sees, up to a distance.</summary>
    public static void SyncMainToLight(Camera main, Camera light, float maxFar)
    {
        CaleFrustrum(main, vs, maxFar);
        var center = Vector3.Zero;
        VectorMath.CalcPolyCenter(vs, ref center);
        FitFrom(center, light);
    }

    /// <summary>Fits the light around a box.</summary>
    public static void SetLightCamera(Bounds b, Camera lightCamera)
    {
        var (min, max) = (b.Min, b.Max);
        vs[0] = min with { Y = max.Y };
        vs[1] = max with { Z = min.Z };
        vs[2] = min with { X = max.X };
        vs[3] = min;
        for (var i = 0; i < 4; i++)
            vs[i + 4] = vs[i] with { Z = max.Z };

        FitFrom(b.Center, lightCamera);
    }

    /// <summary>Writes the eight corners of a camera's frustum in world space, the near ones first.</summary>
    public static void CaleFrustrum(Camera cam, Vector3[] to, float maxFar)
    {
        WriteSection(cam, cam.NearClip, to.AsSpan(0, 4));
        WriteSection(cam, MathF.Min(cam.FarClip, maxFar), to.AsSpan(4, 4));
    }

    /// <summary>Fits the light around <see cref="vs"/>, which must be in its own space.</summary>
    public static void AdjustLight(Camera light)
    {
        var halfWidth = 0f;
        var halfHeight = 0f;
        var nearest = vs[0].Z;
        var farthest = vs[0].Z;
        foreach (var corner in vs)
        {
            max_abs(corner.X, ref halfWidth);
            max_abs(corner.Y, ref halfHeight);
            nearest = MathF.Min(nearest, corner.Z);
            farthest = MathF.Max(farthest, corner.Z);
        }

        if (nearest < 0)
        {
            light.Transform.Position += light.Transform.Forward.Normalized * nearest;
            farthest -= nearest;
        }

        light.IsOrthographic = true;
        light.Aspect = halfWidth / halfHeight;
        light.OrthographicSize = halfHeight;
        light.NearClip = 0;
        light.FarClip = MathF.Abs(farthest);
    }

    public static void max_abs(float a, ref float b) => b = MathF.Max(b, MathF.Abs(a));

    /// <summary>Gives one camera the view of another.</summary>
    public static void CopySetting(Camera src, Camera dst)
    {
        dst.Clear = src.Clear;
        dst.FarClip = src.FarClip;
        dst.NearClip = src.NearClip;
        dst.IsOrthographic = src.IsOrthographic;
        dst.FieldOfView = src.FieldOfView;
        dst.Aspect = src.Aspect;
        dst.OrthographicSize = src.OrthographicSize;
        dst.Transform.Position = src.Transform.Position;
        dst.Transform.Rotation = src.Transform.Rotation;
    }

    private static void WriteSection(Camera camera, float distance, Span<Vector3> corners)
    {
        var halfHeight = MathF.Tan(camera.FieldOfView / 180 * MathF.PI * 0.5f) * distance;
        var halfWidth = camera.Aspect * halfHeight;
        corners[0] = camera.Transform.TransformPoint(new Vector3(-halfWidth, halfHeight, distance));
        corners[1] = camera.Transform.TransformPoint(new Vector3(halfWidth, halfHeight, distance));
        corners[2] = camera.Transform.TransformPoint(new Vector3(-halfWidth, -halfHeight, distance));
        corners[3] = camera.Transform.TransformPoint(new Vector3(halfWidth, -halfHeight, distance));
    }

    private static void FitFrom(Vector3 position, Camera light)
    {
        light.Transform.Position = position;
        var worldToLight = light.Transform.WorldToLocal;
        for (var i = 0; i < vs.Length; i++)
            vs[i] = worldToLight.TransformPoint(vs[i]);

        AdjustLight(light);
    }
}
