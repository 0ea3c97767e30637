using System.Globalization;
using System.Text;

namespace Platform.Engine;

/// <summary>
/// What the engine reads from a shader's text with or without a device: its includes, the drawing state of its
/// pragmas, and a property for each uniform.
/// </summary>
internal sealed class ShaderSource
{
    /// <summary>
    /// Splitting at brackets and quotes too turns "uniform vec2 _Size = vec2(1, 2);" into uniform,
    /// vec2, _Size, vec2, 1, 2, which the list patterns below match.
    /// </summary>
    private static readonly char[] Separators = [' ', '\t', '"', '=', '(', ')', ',', ';'];

    private readonly StringBuilder program = new();

    public ShaderSource(string text) => Read(text);

    /// <summary>
    /// The order matters, because Choose stores the position of a name: Off gives 0 and On gives 1.
    /// </summary>
    private enum Switch
    {
        Off,
        On,
    }

    /// <summary>The GLSL that is left for the device to compile.</summary>
    public string Program => program.ToString();

    public PropertyBlock Defaults { get; } = new();

    public int RenderQueue { get; private set; } = RenderQueues.Transparent;

    private static float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"expected a number, not '{word}'");

    private static Vector4 Vector(ReadOnlySpan<string> words)
    {
        // A single number fills all four components, as a GLSL constructor does: "0.5" gives 0.5
        // four times, while "1 2" gives 1, 2, 0, 0. No words give zero, which a float without a
        // default relies on.
        if (words is [var all])
            return Vector4.One * Number(all);
        if (words.Length > 4)
            throw new FormatException("expected at most four numbers");

        var vector = Vector4.Zero;
        for (var i = 0; i < words.Length; i++)
            vector[i] = Number(words[i]);
        return vector;
    }

    private void Read(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                // Trimming the end also drops the carriage return that splitting at '\n' leaves
                // behind.
                ReadLine(lines[i].Split("//")[0].TrimEnd());
            }
            catch (FormatException e)
            {
                // An error inside an include is already an InvalidDataException, so the outer Read
                // lets it through, and the number counts lines of the included text.
                throw new InvalidDataException($"line {i + 1}: {e.Message}");
            }
        }
    }

    private void ReadLine(string line)
    {
        switch (line.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            case ["#include", var name]:
                Read(BuiltInShaders.SourceOf(name) ?? throw new FormatException($"'{name}' is no built-in shader"));
                break;
            case ["#pragma", .. var words]:
                ReadState(words);
                // The empty line keeps the program's later lines at the numbers they had in the
                // text.
                program.Append('\n');
                break;
            case ["uniform", var type, var name, .. var value]:
                ReadProperty(type, Shader.PropertyId(name), value);
                // The declaration must stay in the program as well, since the GLSL uses the
                // uniform.
                goto default;
            default:
                program.Append(line).Append('\n');
                break;
        }
    }

    private void ReadState(string[] words)
    {
        switch (words)
        {
            case ["queue", var queue]:
                RenderQueue = (int)Number(queue);
                break;
            case ["blend", var source, var destination]:
                Choose<BlendFactor>(ShaderIds.SourceBlend, source);
                Choose<BlendFactor>(ShaderIds.DestinationBlend, destination);
                break;
            case ["depth_test", var test]:
                Choose<Comparison>(ShaderIds.DepthTest, test);
                break;
            case ["depth_write", var writes]:
                Choose<Switch>(ShaderIds.DepthWrite, writes);
                break;
            case ["cull", var side]:
                Choose<CullMode>(ShaderIds.Cull, side);
                break;
            default:
                throw new FormatException("expected a pragma of queue, blend, depth_test, depth_write or cull");
        }
    }

    private void ReadProperty(string type, int id, string[] value)
    {
        switch (type, value)
        {
            case ("sampler2D", []):
                Defaults.SetTexture(id, null);
                break;
            case ("mat4", []):
                Defaults.SetMatrix(id, Matrix4x4.Identity);
                break;
            case ("float" or "int", [] or [_]):
                Defaults.SetFloat(id, Vector(value).X);
                break;
            // A vector's default must repeat its type, as in vec2(1, 2); that word is checked here
            // and skipped below.
            case ("vec2" or "vec3" or "vec4", _) when value is [] || value[0] == type:
                Defaults.SetVector(id, value is [] ? default : Vector(value.AsSpan(1)));
                break;
            default:
                throw new FormatException("expected one uniform of float, int, vec2, vec3, vec4, mat4 or sampler2D");
        }
    }

    private void Choose<T>(int id, string word)
        where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        // The match is case-sensitive, and the index equals the enum's value only while its
        // members count up from 0 without gaps.
        var value = Array.IndexOf(names, word);
        if (value < 0)
            throw new FormatException($"expected one of {string.Join(", ", names)}, not '{word}'");

        Defaults.SetFloat(id, value);
    }
}
