namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>
/// The one GLSL 330 program the interface draws with. Each quad carries its shape: a rounded box (fills and
/// pictures, edges smoothed over one framebuffer pixel), a soft shadow of one, or a glyph from the regular or
/// bold atlas. Positions are in screen units, origin bottom left.
/// </summary>
internal static class InterfaceShaderSources
{
    public const int PositionLocation = 0;
    public const int LocalLocation = 1;
    public const int HalfSizeLocation = 2;
    public const int ShapeLocation = 3;
    public const int TexCoordLocation = 4;
    public const int ColorLocation = 5;

    public const float FillMode = 0;
    public const float ShadowMode = 1;
    public const float RegularGlyphMode = 2;
    public const float BoldGlyphMode = 3;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 local;     // from the box's centre
        layout(location = 2) in vec2 halfSize;
        layout(location = 3) in vec3 shape;     // corner radius, soft edge, mode
        layout(location = 4) in vec2 texCoord;
        layout(location = 5) in vec4 color;
        uniform mat4 projection;
        out vec2 fragLocal;
        flat out vec2 fragHalfSize;
        flat out vec3 fragShape;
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

    public const string Fragment = """
        #version 330
        in vec2 fragLocal;
        flat in vec2 fragHalfSize;
        flat in vec3 fragShape;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D picture;
        uniform sampler2D regularGlyphs;
        uniform sampler2D boldGlyphs;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + radius;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        void main()
        {
            float mode = fragShape.z;
            if (mode > 1.5)
            {
                float coverage = mode > 2.5 ? texture(boldGlyphs, fragTexCoord).a : texture(regularGlyphs, fragTexCoord).a;
                finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
                return;
            }
            float d = roundedBox(fragLocal, fragHalfSize, fragShape.x);
            if (mode > 0.5)
            {
                float soft = max(fragShape.y, 0.001);
                finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - smoothstep(-soft * 0.5, soft * 0.5, d)));
                return;
            }
            float pixel = max(fwidth(d), 1e-4);
            float inside = clamp(0.5 - d / pixel, 0.0, 1.0);
            vec4 c = texture(picture, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * inside);
        }
        """;
}
