namespace Blockwreck.Platform;

/// <summary>
/// GLSL of the scene shader. Lighting is worked out in the game's own world frame: positions and normals go
/// through the game's model matrix, and the sun and lamps are given in that frame too.
/// </summary>
internal static class RaylibShaders
{
    // What both vertex shaders take in and hand on.
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        """;

    internal const string Vertex = VertexCommon + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Particles: the instance matrix carries the colour in its bottom row (see ParticleBatch).
    internal const string InstancedVertex = VertexCommon + """
        in mat4 instanceTransform;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor * tint;
            fragNormal = normalize(mat3(m) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];
        out vec4 finalColor;
        void main()
        {
            // Texture rows are stored top first; texture coordinates count v from the bottom.
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec4 base = texel * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosRange[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPosRange[i].w, 0.0, 1.0);
                light += pointColor[i] * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 rgb = mix(base.rgb * light, base.rgb, unlit) + emission;
            finalColor = vec4(rgb, base.a);
        }
        """;
}
