namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>
/// The one GLSL 330 program the interface draws with. Each quad carries its shape: a rounded box (fills and
/// pictures, edges smoothed over one framebuffer pixel), a soft shadow of one, or a glyph. Positions are in
/// screen units, origin bottom left.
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
    /// Every quad is the same sum, so one program draws them all without a branch (a software rasteriser runs
    /// every side of a branch for every pixel): picture times colour, times the coverage of a rounded box whose
    /// edge fades over the soft width, or over one framebuffer pixel where that is wider. Fills sample a white
    /// picture; glyphs a white atlas whose alpha is their coverage, inside a box too large to clip them.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragLocal;
        flat in vec2 fragHalfSize;
        flat in vec2 fragShape;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D picture;
        out vec4 finalColor;

        void main()
        {
            vec2 q = abs(fragLocal) - fragHalfSize + fragShape.x;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - fragShape.x;
            float edge = max(max(fragShape.y, fwidth(d)), 1e-4);
            float inside = clamp(0.5 - d / edge, 0.0, 1.0);
            inside = inside * inside * (3.0 - 2.0 * inside);
            vec4 c = texture(picture, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * inside);
        }
        """;

    /// <summary>Half the size of a glyph's box: far beyond any glyph, so its edge never cuts one.</summary>
    public const float UnclippedHalfSize = 1e6f;
}
