namespace Zariven.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the programs that draw the world: Standard, Curved and Unlit materials differ only
/// in their uniforms. Every draw is instanced, a lone item being a batch of one, and each copy
/// brings its model-view matrix made on the CPU, so a vertex costs one matrix product, not three.
/// Light and fog are worked out per vertex, in view axes (the world is low-poly, and a software
/// renderer pays for every fragment instruction); without a texture even the fog is mixed in per
/// vertex, leaving the fragment shader one line.
/// </summary>
internal static class WorldShaderSource
{
    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        // Per copy drawn: the rows of its model-view matrix and of its normal matrix, into view axes.
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec3 instanceNormal0;
        in vec3 instanceNormal1;
        in vec3 instanceNormal2;

        // The perspective's only non-zero terms: x and y scale, then depth scale and offset.
        uniform vec4 projection;
        uniform vec4 colDiffuse;

        // xyz: the bend in view axes; w: 1 / dist², 0 leaves the world flat.
        uniform vec4 bend;
        // x: fog start, y: 1 / (end − start), z: 1 with fog, 0 without.
        uniform vec3 fogRange;
        uniform vec4 fogColor;
        uniform float lit;
        // Towards the sun, and the world's up, in view axes.
        uniform vec3 sunDirection;
        uniform vec3 viewUp;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;

        out vec4 fragColor;

        // A soft shoulder instead of a hard clip: sunlit pale walls keep their hue instead of turning white.
        // Above 0.75 it follows 0.25 (1 − e^(−4x)) of the excess x to a tenth of a colour step, by a
        // quintic that costs a vertex less than three exponentials; light never lifts x past 1.
        vec3 shoulder(vec3 c)
        {
            vec3 x = clamp(c - 0.75, 0.0, 1.0);
            vec3 curve = x * (1.0 + x * (-1.9517892 + x * (2.2803064 + x * (-1.5110626 + x * 0.42843006))));
            return min(c, 0.75) + curve;
        }

        vec4 place(out vec4 color, out float fogAmount)
        {
            vec4 position = vec4(vertexPosition, 1.0);
            vec3 view = vec3(dot(instanceRow0, position), dot(instanceRow1, position), dot(instanceRow2, position));
            float ahead = -view.z;
            float distance = length(view);
            view += bend.xyz * (ahead * ahead * bend.w);

            vec3 n = normalize(vec3(dot(instanceNormal0, vertexNormal), dot(instanceNormal1, vertexNormal), dot(instanceNormal2, vertexNormal)));
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, dot(n, viewUp) * 0.5 + 0.5);
            vec3 light = mix(vec3(1.0), ambient + sunColor * sun, lit);
            color = vec4(shoulder(vertexColor.rgb * colDiffuse.rgb * light), vertexColor.a * colDiffuse.a);

            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0);
            fogAmount = fogRange.z * fog * fog * (3.0 - 2.0 * fog);
            return vec4(view.xy * projection.xy, view.z * projection.z + projection.w, ahead);
        }

        """;

    public const string PlainVertex = VertexHead + """
        void main()
        {
            vec4 color;
            float fog;
            gl_Position = place(color, fog);
            fragColor = vec4(mix(color.rgb, fogColor.rgb, fog), color.a);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string TexturedVertex = VertexHead + """
        out vec2 fragTexCoord;
        out float fragFog;

        void main()
        {
            gl_Position = place(fragColor, fragFog);
            fragTexCoord = vertexTexCoord;
        }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec4 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(color.rgb, fogColor.rgb, fragFog), color.a);
        }
        """;
}
