namespace Engine.RaylibBackend;

/// <summary>
/// The GLSL 330 programs: lit (a key and a fill directional light over an ambient that is brighter from above,
/// Lambert per pixel, with distance haze), unlit, and the part-palette
/// program that draws a whole model in one call (each vertex names its part; the part's world matrix and tint come
/// from a uniform array, and the part says whether it is lit). All draw texture × vertex colour × tint; uv (0,0) is
/// the bottom left of a texture. The light itself is one function, <see cref="Lighting"/>, shared by every program.
/// </summary>
internal static class GlslSources
{
    /// <summary>Parts one palette draw places: six vec4 each, 960 uniform components, inside the 1024 every card has.</summary>
    public const int PaletteParts = 40;

    /// <summary>The palette program's vertex stage sized for <paramref name="parts"/> parts.</summary>
    public static string PaletteVertexFor(int parts) =>
        PaletteVertex.Replace("PALETTE_SIZE", (parts * PaletteStride).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>vec4 entries a part takes in the palette.</summary>
    public const int PaletteStride = 6;

    /// <summary>
    /// The light a surface of normal <c>n</c> receives, and the haze at a distance <c>d</c> from the eye (fogRange
    /// holds start, end and the most it covers; an amount of 0 is no haze).
    /// </summary>
    private const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 ambient;
        uniform float ambientTilt;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        vec3 lightAt(vec3 n)
        {
            n = normalize(n);
            float key = max(dot(n, lightDir), 0.0);
            float fill = max(dot(n, fillDir), 0.0);
            // sky above, a darker bounce from the ground below
            float sky = 1.0 - ambientTilt + ambientTilt * n.y;
            return ambient * sky + lightColor * key + fillColor * fill;
        }
        vec3 hazed(vec3 c, float d)
        {
            if (fogRange.z <= 0.0) return c;
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(c, fogColor, f * fogRange.z);
        }

        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            // textures are stored top row first
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // the eye distance along the view under a perspective projection (1 under an orthographic one)
            fragDistance = gl_Position.w;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float opaque;
        out vec4 finalColor;

        """ + Lighting + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * tint;
            finalColor = vec4(hazed(base.rgb * lightAt(fragNormal), fragDistance), mix(base.a, 1.0, opaque));
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * tint;
            finalColor = vec4(base.rgb, mix(base.a, 1.0, opaque));
        }
        """;

    /// <summary>
    /// Part k's entries are palette[6k..6k+2], the rows of its world matrix (world space, column-vector form), and
    /// palette[6k+3..6k+5], the rows of its normal matrix (worked out on the processor once a part, not per vertex)
    /// whose w hold its tint: red, green, and blue for a lit part or -1 - blue for an unlit one. The draw's own matrix is the
    /// identity, so <c>mvp</c> is the camera's view and projection.
    /// </summary>
    public const string PaletteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 palette[PALETTE_SIZE];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragLit;
        out float fragDistance;
        void main()
        {
            int k = int(vertexTexCoord2.x + 0.5) * 6;
            vec4 r0 = palette[k];
            vec4 r1 = palette[k + 1];
            vec4 r2 = palette[k + 2];
            vec4 n0 = palette[k + 3];
            vec4 n1 = palette[k + 4];
            vec4 n2 = palette[k + 5];
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            fragNormal = vec3(dot(n0.xyz, vertexNormal), dot(n1.xyz, vertexNormal), dot(n2.xyz, vertexNormal));
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            // the tint rides in the normal rows' w; an unlit part stores its blue as -1 - blue
            bool lit = n2.w >= 0.0;
            fragColor = vertexColor * vec4(n0.w, n1.w, lit ? n2.w : -1.0 - n2.w, 1.0);
            fragLit = lit ? 1.0 : 0.0;
            gl_Position = mvp * vec4(world, 1.0);
            fragDistance = gl_Position.w;
        }
        """;

    public const string PaletteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragLit;
        in float fragDistance;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """ + Lighting + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 lit = fragLit > 0.5 ? hazed(base.rgb * lightAt(fragNormal), fragDistance) : base.rgb;
            finalColor = vec4(lit, 1.0);
        }
        """;
}
