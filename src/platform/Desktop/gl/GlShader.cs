/*
 * Builds and keeps the GLSL programs of one shader, keyed by keyword set. GlDevice asks For at
 * each draw, and a set that is new goes through Build, which compiles both stages from TextFor's
 * text and links them. When it gets null, GlDevice skips the draw.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>The device's side of a shader: one program for each set of keywords that it has been drawn with.</summary>
internal sealed class GlShader(GL gl, Shader shader) : IDisposable
{
    private static readonly string Prelude = ReadResource("Prelude.glsl");
    private static readonly string Main = ReadResource("Main.glsl");

    private readonly Dictionary<KeywordSet, GlProgram?> programs = [];

    /// <summary>The program for a set of keywords; none, after one logged error, when it does not compile.</summary>
    public GlProgram? For(KeywordSet keywords)
    {
        // A failed build is stored as null, so it is neither tried nor logged again.
        if (!programs.TryGetValue(keywords, out var program))
            programs[keywords] = program = Build(keywords);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program?.Dispose();
    }

    private static string ReadResource(string name)
    {
        using var reader = new StreamReader(typeof(GlShader).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private GlProgram? Build(KeywordSet keywords)
    {
        var handle = gl.CreateProgram();
        // The chain stops at the first error, so linking is tried only when both stages compile.
        var error = Attach(handle, ShaderType.VertexShader, TextFor("VERTEX_STAGE", keywords))
            ?? Attach(handle, ShaderType.FragmentShader, TextFor("PIXEL_STAGE", keywords))
            ?? Link(handle);
        if (error is null)
            return new GlProgram(gl, handle);

        gl.DeleteProgram(handle);
        Log.Error($"Shader '{shader.Name}' does not compile: {error}");
        return null;
    }

    private string TextFor(string stage, KeywordSet keywords)
    {
        var body = shader.Program;
        List<string> symbols = [stage, .. keywords.Keywords];
        // The match is on the exact text, with one space after vec4.
        if (body.Contains("vec4 place(", StringComparison.Ordinal))
            symbols.Add("PLACES_VERTICES");

        var defines = string.Concat(symbols.Select(symbol => $"#define {symbol}\n"));
        // The version has to lead, and the symbols must precede the text that tests them. The line
        // directive makes compile errors count from the body's own first line.
        return $"#version 330 core\n{defines}{Prelude}#line 1\n{body}{Main}";
    }

    private string? Attach(uint program, ShaderType type, string text)
    {
        var stage = gl.CreateShader(type);
        gl.ShaderSource(stage, text);
        gl.CompileShader(stage);
        var error = gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? gl.GetShaderInfoLog(stage) : null;
        gl.AttachShader(program, stage);
        // An attached stage is only marked here; it goes when its program is deleted.
        gl.DeleteShader(stage);
        return error;
    }

    private string? Link(uint program)
    {
        gl.LinkProgram(program);
        return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0 ? gl.GetProgramInfoLog(program) : null;
    }
}
