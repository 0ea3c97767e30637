namespace vorn.utils.json;

public abstract partial class JsonNode
{
    private const int MatrixElements = 16;

    private static readonly string[] AxisKeys = ["x", "y", "z", "w"];
    private static readonly string[] RectKeys = ["x", "y", "width", "height"];
    private static readonly string[] OffsetKeys = ["left", "right", "top", "bottom"];

    public static JsonContainerType VectorContainerType { get; set; } = JsonContainerType.Object;
    public static JsonContainerType QuaternionContainerType { get; set; } = JsonContainerType.Object;
    public static JsonContainerType RectContainerType { get; set; } = JsonContainerType.Object;

    private bool isContainer => isObject || isArray;

    public static implicit operator JsonNode(string? s) => new JsonString(s);
    public static implicit operator JsonNode(double n) => new JsonNumber(n);
    public static implicit operator JsonNode(float n) => new JsonNumber(n);
    public static implicit operator JsonNode(int n) => new JsonNumber(n);
    public static implicit operator JsonNode(long n) => new JsonNumber(n);
    public static implicit operator JsonNode(bool b) => new JsonBool(b);
    public static implicit operator JsonNode(HashCode hash) => new JsonString(hash.ToString());
    public static implicit operator JsonNode(KeyValuePair<string, JsonNode> member) => member.Value;

    // Unlike the typed views, these leave a missing member missing.
    public static implicit operator string?(JsonNode? node) => is_missing(node) ? null : node.value;
    public static implicit operator int(JsonNode? node) => is_missing(node) ? 0 : node.intVal;
    public static implicit operator long(JsonNode? node) => is_missing(node) ? 0 : node.longVal;
    public static implicit operator float(JsonNode? node) => is_missing(node) ? 0 : node.floatVal;
    public static implicit operator double(JsonNode? node) => is_missing(node) ? 0 : node.doubleVal;
    public static implicit operator HashCode(JsonNode? node) => HashCode.Parse((string?)node ?? "");

    public static implicit operator JsonNode(Vector2 v) => new_container(VectorContainerType).WriteVector2(v);
    public static implicit operator JsonNode(Vector3 v) => new_container(VectorContainerType).WriteVector3(v);
    public static implicit operator JsonNode(Vector4 v) => new_container(VectorContainerType).WriteVector4(v);
    public static implicit operator JsonNode(Quaternion q) => new_container(QuaternionContainerType).WriteQuaternion(q);
    public static implicit operator JsonNode(Rect r) => new_container(RectContainerType).WriteRect(r);
    public static implicit operator JsonNode(RectOffset r) => new_container(RectContainerType).WriteRectOffset(r);
    public static implicit operator JsonNode(Matrix4x4 m) => new JsonArray().WriteMatrix(m);

    public static implicit operator Vector2(JsonNode node) => node.ReadVector2();
    public static implicit operator Vector3(JsonNode node) => node.ReadVector3();
    public static implicit operator Vector4(JsonNode node) => node.ReadVector4();
    public static implicit operator Quaternion(JsonNode node) => node.ReadQuaternion();
    public static implicit operator Rect(JsonNode node) => node.ReadRect();
    public static implicit operator RectOffset(JsonNode node) => node.ReadRectOffset();
    public static implicit operator Matrix4x4(JsonNode node) => node.ReadMatrix();

    public JsonNode WriteVector2(Vector2 v, string xName = "x", string yName = "y") =>
        write_members([xName, yName], v.X, v.Y);

    public JsonNode WriteVector3(Vector3 v, string xName = "x", string yName = "y", string zName = "z") =>
        write_members([xName, yName, zName], v.X, v.Y, v.Z);

    public JsonNode WriteVector4(Vector4 v) => write_members(AxisKeys, v.X, v.Y, v.Z, v.W);
    public JsonNode WriteQuaternion(Quaternion q) => write_members(AxisKeys, q.X, q.Y, q.Z, q.W);
    public JsonNode WriteRect(Rect r) => write_members(RectKeys, r.X, r.Y, r.Width, r.Height);
    public JsonNode WriteRectOffset(RectOffset r) => write_members(OffsetKeys, r.Left, r.Right, r.Top, r.Bottom);

    /// <summary>Fills an array with the 16 elements, column by column; any other node stays as it is.</summary>
    public JsonNode WriteMatrix(Matrix4x4 m)
    {
        for (var i = 0; isArray && i < MatrixElements; i++)
            this[i] = m[i];
        return this;
    }

    public Vector2 ReadVector2() => ReadVector2(Vector2.Zero);
    public Vector3 ReadVector3() => ReadVector3(Vector3.Zero);
    public Vector4 ReadVector4() => ReadVector4(Vector4.Zero);
    public Quaternion ReadQuaternion() => ReadQuaternion(Quaternion.Identity);
    public Rect ReadRect() => ReadRect(default);
    public RectOffset ReadRectOffset() => ReadRectOffset(default);

    public Vector2 ReadVector2(Vector2 fallback) => isContainer ? new Vector2(axis(0), axis(1)) : fallback;
    public Vector3 ReadVector3(Vector3 fallback) => isContainer ? new Vector3(axis(0), axis(1), axis(2)) : fallback;

    public Vector4 ReadVector4(Vector4 fallback) =>
        isContainer ? new Vector4(axis(0), axis(1), axis(2), axis(3)) : fallback;

    public Quaternion ReadQuaternion(Quaternion fallback) =>
        isContainer ? new Quaternion(axis(0), axis(1), axis(2), axis(3)) : fallback;

    public Rect ReadRect(Rect fallback)
    {
        return isContainer ? new Rect(read(0), read(1), read(2), read(3)) : fallback;

        float read(int index) => member(RectKeys, index).floatVal;
    }

    public RectOffset ReadRectOffset(RectOffset fallback)
    {
        return isContainer ? new RectOffset(read(0), read(1), read(2), read(3)) : fallback;

        int read(int index) => member(OffsetKeys, index).intVal;
    }

    public Vector2 ReadVector2(string xName, string yName) =>
        isObject ? new Vector2(this[xName].floatVal, this[yName].floatVal) : Vector2.Zero;

    public Vector3 ReadVector3(string xName, string yName, string zName) =>
        isObject ? new Vector3(this[xName].floatVal, this[yName].floatVal, this[zName].floatVal) : Vector3.Zero;

    /// <summary>The matrix of an array of 16 elements; the identity for any other kind of node.</summary>
    public Matrix4x4 ReadMatrix()
    {
        var matrix = Matrix4x4.Identity;
        for (var i = 0; isArray && i < MatrixElements; i++)
            matrix[i] = this[i].floatVal;
        return matrix;
    }

    private static JsonNode new_container(JsonContainerType type) =>
        type == JsonContainerType.Array ? new JsonArray() : new JsonObject();

    private float axis(int index) => member(AxisKeys, index).floatVal;

    private JsonNode member(string[] names, int index) => isObject ? this[names[index]] : this[index];

    private JsonNode write_members(ReadOnlySpan<string> names, params ReadOnlySpan<JsonNode> members)
    {
        if (!isContainer)
            return this;

        inline = true;
        for (var i = 0; i < members.Length; i++)
        {
            if (isObject)
                this[names[i]] = members[i];
            else
                this[i] = members[i];
        }

        return this;
    }
}
