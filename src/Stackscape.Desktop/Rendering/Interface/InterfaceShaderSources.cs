namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>
/// The GLSL 330 programs the interface draws with. They share one vertex program; each quad carries its shape:
/// a rounded box (fills and pictures, edges smoothed over one framebuffer pixel), a soft shadow of one, or a
/// glyph. Positions are in screen units, origin bottom left.
/// </summary>
internal static class InterfaceShaderSources
{
    public const int PositionLocation = 0;
    public const int LocalLocation = 1;
    public const int HalfSizeLocation = 2;
    public const int ShapeLocation = 3;
    public const int TexCoordLocation = 4;
    public const int ColorLocation = 5;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 local;     // from the box's centre
        layout(location = 2) in vec2 halfSize;
        layout(location = 3) in vec2 shape;     // corner radius, soft edge
        layout(location = 4) in vec2 texCoord;
        layout(location = 5) in vec4 color;
        uniform mat4 projection;
        out vec2 fragLocal;
        flat out vec2 fragHalfSize;
        flat out vec2 fragShape;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragLocal = local;
            fragHalfSize = halfSize;
            fragShape = shape;
            fragTexCoord = texCoord;
            fragColor = color;
            gl_Position = projection * vec4(position, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The fragment program of one kind of quad. Each kind is compiled apart rather than branched on, because a
    /// software rasteriser runs every side of a branch for every pixel.
    /// </summary>
    public static string Fragment(InterfaceProgram kind) => kind switch
    {
        InterfaceProgram.Glyph => GlyphFragment,
        InterfaceProgram.Shadow => "#version 330\n" + ShadowFragment,
        InterfaceProgram.Picture => "#version 330\n#define PICTURE\n" + FillFragment,
        _ => "#version 330\n" + FillFragment,
    };

    private const string RoundedBox = """
        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }
        """;

    // Coverage from the glyph atlas of the run's face.
    private const string GlyphFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D picture;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, fragColor.a * texture(picture, fragTexCoord).a);
        }
        """;

    private const string ShadowFragment = """
        in vec2 fragLocal;
        flat in vec2 fragHalfSize;
        flat in vec2 fragShape;
        in vec4 fragColor;
        out vec4 finalColor;
        """ + RoundedBox + """

        void main()
        {
            float d = roundedBox(fragLocal, fragHalfSize, fragShape.x);
            float soft = max(fragShape.y, 0.001);
            finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - smoothstep(-soft * 0.5, soft * 0.5, d)));
        }
        """;

    // A rounded box, its edge smoothed over one framebuffer pixel; with PICTURE times the run's picture.
    private const string FillFragment = """
        in vec2 fragLocal;
        flat in vec2 fragHalfSize;
        flat in vec2 fragShape;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D picture;
        out vec4 finalColor;
        """ + RoundedBox + """

        void main()
        {
            float d = roundedBox(fragLocal, fragHalfSize, fragShape.x);
            float pixel = max(fwidth(d), 1e-4);
            float inside = clamp(0.5 - d / pixel, 0.0, 1.0);
        #ifdef PICTURE
            vec4 c = texture(picture, fragTexCoord) * fragColor;
        #else
            vec4 c = fragColor;
        #endif
            finalColor = vec4(c.rgb, c.a * inside);
        }
        """;
}

/// <summary>The interface's fragment programs, one per kind of quad.</summary>
internal enum InterfaceProgram
{
    Fill,
    Picture,
    Shadow,
    Glyph,
}
