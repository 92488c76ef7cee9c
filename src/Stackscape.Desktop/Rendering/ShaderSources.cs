namespace Stackscape.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D pass. Matrices arrive in column-vector form (the transpose of the engine's
/// row-vector matrices). Texture coordinates are flipped in v because pictures are uploaded top row first.
/// </summary>
internal static class ShaderSources
{
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int NormalLocation = 2;

    /// <summary>The first of four per-instance rows of the local-to-world matrix.</summary>
    public const int ModelLocation = 3;
    public const int UvTransformLocation = 7;
    public const int ColorLocation = 8;
    public const int EmissionLocation = 9;
    public const int HighlightLocation = 10;

    // Everything that differs between the objects of one batch arrives per instance, so objects that share a
    // mesh, a picture and a program draw in one call.
    private const string VertexInputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in mat4 instanceModel;
        uniform mat4 viewProjection;
        """;

    private const string InstanceInputs = """

        layout(location = 7) in vec4 instanceUvTransform; // xy scale, zw offset
        layout(location = 8) in vec4 instanceColor;
        layout(location = 9) in vec4 instanceEmission;
        layout(location = 10) in vec4 instanceHighlight;
        out vec2 fragUv;
        flat out vec4 fragColor;
        flat out vec4 fragHighlight;
        """;

    /// <summary>The unlit programs' vertices: the picture coordinate and the colour.</summary>
    public const string UnlitVertex = VertexInputs + InstanceInputs + """

        void main()
        {
            fragUv = vertexTexCoord * instanceUvTransform.xy + instanceUvTransform.zw;
            fragColor = instanceColor;
            fragHighlight = instanceHighlight;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit programs' vertices. The light is worked out here rather than per pixel, which on the flat faces
    /// of blocks and panels gives the same picture for a fraction of the work: soft wrap lighting from one
    /// directional light, a hemisphere ambient and a faint rim; the fragment adds the shadow and the picture.
    /// </summary>
    public const string LitVertex = VertexInputs + InstanceInputs + """

        uniform mat4 lightViewProjection;
        uniform vec3 towardLight;   // unit vector from the surface to the light
        uniform vec3 lightColor;    // colour times intensity
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        out vec3 fragShadow;
        out vec3 fragAmbient;       // multiplies the surface colour
        out vec3 fragDirect;        // the key light, before its shadow
        out vec3 fragAdded;         // rim and emission, on top
        out float fragSlope;        // 0 facing the light, 1 edge-on or away
        const float Wrap = 0.45;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragShadow = (lightViewProjection * world).xyz * 0.5 + 0.5;
            // Normals map by the inverse transpose, so squashed objects keep their shading.
            vec3 n = normalize(transpose(inverse(mat3(instanceModel))) * vertexNormal);
            float facing = dot(n, towardLight);
            fragSlope = 1.0 - clamp(facing, 0.0, 1.0);
            fragDirect = lightColor * clamp((facing + Wrap) / (1.0 + Wrap), 0.0, 1.0);
            fragAmbient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float edge = 1.0 - clamp(dot(n, normalize(cameraPosition - world.xyz)), 0.0, 1.0);
            edge *= edge;
            fragAdded = edge * edge * 0.12 * skyAmbient + instanceEmission.rgb;
            fragUv = vertexTexCoord * instanceUvTransform.xy + instanceUvTransform.zw;
            fragColor = instanceColor;
            fragHighlight = instanceHighlight;
            gl_Position = viewProjection * world;
        }
        """;

    // Samples the main picture at (u, 1 - v); patterns repeat through the texture's own wrap. With BORDER_UV coordinates beyond 0..1 show the border colour; PLAIN surfaces have no picture at all.
    private const string PictureSampling = """
        uniform sampler2D mainTexture;
        uniform vec4 borderColor;
        vec4 samplePicture(vec2 uv)
        {
        #ifdef PLAIN
            return vec4(1.0);
        #else
            vec2 flipped = vec2(uv.x, 1.0 - uv.y);
        #endif
        #ifdef PLAIN
        #elif defined(BORDER_UV)
            // A one-texel soft edge keeps the margin from shimmering where it meets the picture.
            vec2 texel = fwidth(uv);
            vec2 inside = smoothstep(-texel, texel, uv) * (1.0 - smoothstep(1.0 - texel, 1.0 + texel, uv));
            return mix(borderColor, texture(mainTexture, clamp(flipped, 0.0, 1.0)), inside.x * inside.y);
        #else
            return texture(mainTexture, flipped);
        #endif
        }
        """;

    /// <summary>
    /// The source of a surface fragment program in one variant. Variants are compiled apart rather than
    /// branched on at run time, because a software rasteriser pays for both sides of every branch.
    /// </summary>
    public static string Variant(string fragmentSource, SurfaceVariant variant)
    {
        var defines = "#version 330\n";
        if ((variant & SurfaceVariant.Shadows) != 0) defines += "#define SHADOWS\n";
        if ((variant & SurfaceVariant.BorderUv) != 0) defines += "#define BORDER_UV\n";
        if ((variant & SurfaceVariant.Plain) != 0) defines += "#define PLAIN\n";
        return defines + fragmentSource;
    }

    /// <summary>The lit surface: the picture times the vertex light, the key light dimmed by the shadow map.</summary>
    public const string LitFragment = PictureSampling + """

        in vec2 fragUv;
        flat in vec4 fragColor;
        flat in vec4 fragHighlight;
        in vec3 fragShadow;
        in vec3 fragAmbient;
        in vec3 fragDirect;
        in vec3 fragAdded;
        in float fragSlope;
        uniform float shadowStrength;
        out vec4 finalColor;

        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;

        // One hardware-filtered depth comparison, whose bilinear filter softens the edge. The map is
        // orthographic, so its coordinate interpolates exactly from the vertices.
        float shadowAmount()
        {
            vec3 p = fragShadow;
            float inside = step(0.0, p.x) * step(p.x, 1.0) * step(0.0, p.y) * step(p.y, 1.0) * step(p.z, 1.0);
            float depth = p.z - (0.001 + 0.002 * fragSlope);
            return (1.0 - texture(shadowMap, vec3(p.xy, depth))) * shadowStrength * inside;
        }
        #else
        float shadowAmount() { return 0.0; }
        #endif

        void main()
        {
            vec4 base = samplePicture(fragUv) * fragColor;
            vec3 color = base.rgb * (fragAmbient + fragDirect * (1.0 - shadowAmount())) + fragAdded;
            finalColor = vec4(mix(color, fragHighlight.rgb, fragHighlight.a), 1.0);
        }
        """;

    /// <summary>Colour times picture; used opaque and, blended by alpha, for transparent materials.</summary>
    public const string UnlitFragment = PictureSampling + """

        in vec2 fragUv;
        flat in vec4 fragColor;
        flat in vec4 fragHighlight;
        uniform float opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 c = samplePicture(fragUv) * fragColor;
            finalColor = vec4(mix(c.rgb, fragHighlight.rgb, fragHighlight.a), max(c.a, opaque));
        }
        """;

    /// <summary>Depth only, seen from the light.</summary>
    public const string DepthVertex = VertexInputs + """

        void main()
        {
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
