namespace Blockwreck.Platform;

/// <summary>
/// GLSL of the scene, shadow map and sky shaders. Lighting is worked out in the game's own world frame:
/// positions and normals go through the game's model matrix, and the sun, lamps, shadow map view and camera
/// are given in that frame too.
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

    // Grid quads (GridQuads): the packed corner and its face and corner number come in as whole numbers; the
    // position, normal and texture coordinate are worked out here as the CPU's expansion of them gives them.
    private const string GridCorner = """
        #version 330
        in vec4 vertexPosition;
        uniform mat4 mvp;
        // x: cell size, y: push along the face's plane
        uniform vec2 gridScale;
        const vec3 axes[3] = vec3[3](vec3(1.0, 0.0, 0.0), vec3(0.0, 1.0, 0.0), vec3(0.0, 0.0, 1.0));

        // The corner's position; its face (axis * 2, plus 1 facing up the axis) and its far-end bits along u and v.
        vec3 GridCorner(out int face, out float farU, out float farV)
        {
            float f = floor(vertexPosition.w * 0.25);
            float c = vertexPosition.w - f * 4.0;
            face = int(f);
            farU = floor(c * 0.5);
            farV = c - farU * 2.0;
            vec3 p = vertexPosition.xyz * gridScale.x;
            if (gridScale.y > 0.0)
            {
                int axis = face / 2;
                p += axes[(axis + 1) % 3] * ((farU * 2.0 - 1.0) * gridScale.y)
                    + axes[(axis + 2) % 3] * ((farV * 2.0 - 1.0) * gridScale.y);
            }
            return p;
        }

        """;

    internal const string GridVertex = GridCorner + """
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            int face;
            float farU, farV;
            vec3 position = GridCorner(face, farU, farV);
            vec3 normal = axes[face / 2] * ((face % 2) == 1 ? 1.0 : -1.0);
            fragPosition = vec3(matModel * vec4(position, 1.0));
            fragTexCoord = vec2(farV, farU) * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    // The shadow map pass for grid quads: only places the corner.
    internal const string GridPositionVertex = GridCorner + """
        void main()
        {
            int face;
            float farU, farV;
            gl_Position = mvp * vec4(GridCorner(face, farU, farV), 1.0);
        }
        """;

    // Particles: the instance matrix carries the colour in its bottom row, the last column of ParticleBatch's
    // row-vector matrices (GL sees them transposed).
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
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform int pointCount;
        uniform vec4 pointPosRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        // x: on, y: start, z: end distance
        uniform vec3 fogRange;
        uniform mat4 lightVP;
        // x: on, y: map size in texels, z: normal offset in world units, w: depth bias
        uniform vec4 shadowParams;
        uniform float shadowDistance;
        uniform float receiveShadows;
        out vec4 finalColor;

        // Share of the sunlight that reaches the point: depth tests at a 4 x 4 grid of texel centres around it,
        // the outer ones weighted by how much of them a 3 x 3-texel square centred on the point covers, so the
        // result is the lit share of that square: shadow edges are soft and slide rather than step with the texels.
        float SunVisibility(vec3 n, float ndl)
        {
            if (shadowParams.x < 0.5 || receiveShadows < 0.5 || ndl <= 0.0) return 1.0;
            float dist = length(fragPosition - cameraPos);
            float fade = clamp((dist - 0.8 * shadowDistance) / (0.2 * shadowDistance), 0.0, 1.0);
            if (fade >= 1.0) return 1.0;
            // Pushed off the surface along its normal, more where the light grazes it.
            vec3 p = fragPosition + n * shadowParams.z * (1.0 + 2.0 * (1.0 - ndl));
            vec4 ls = lightVP * vec4(p, 1.0);
            vec2 uv = ls.xy * 0.5 + 0.5;
            if (uv.x <= 0.0 || uv.y <= 0.0 || uv.x >= 1.0 || uv.y >= 1.0 || ls.z >= 1.0) return 1.0;
            float depth = ls.z - shadowParams.w;
            float size = shadowParams.y;
            vec2 t = uv * size - 0.5;
            vec2 f = fract(t);
            vec2 origin = (floor(t) + 0.5) / size;
            float lit = 0.0;
            for (int y = -1; y <= 2; y++)
            {
                float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                for (int x = -1; x <= 2; x++)
                {
                    float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                    float stored = texture(shadowMap, origin + vec2(x, y) / size).r;
                    lit += (depth <= stored ? 1.0 : 0.0) * wx * wy;
                }
            }
            return mix(lit / 9.0, 1.0, fade);
        }

        void main()
        {
            // Texture rows are stored top first; texture coordinates count v from the bottom.
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec4 base = texel * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDirection), 0.0);
            vec3 light = ambient + sunColor * ndl * SunVisibility(n, ndl);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosRange[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPosRange[i].w, 0.0, 1.0);
                light += pointColor[i] * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 rgb = mix(base.rgb * light, base.rgb, unlit) + emission;
            if (fogRange.x > 0.5)
            {
                float fog = clamp((length(fragPosition - cameraPos) - fogRange.y) / (fogRange.z - fogRange.y), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    // Only places the vertex: the vertex stage of the shadow map pass and of the sky.
    internal const string PositionVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The shadow map pass writes depth only.
    internal const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    // The sky behind everything: each pixel's view ray, from the viewport position, picks a colour between the
    // horizon and the zenith by how high it points. Below the horizon it stays the horizon's colour, the colour
    // distance fog fades to, so far ground meets the sky without a line.
    internal const string SkyFragment = """
        #version 330
        // Viewport x, y, width, height in pixels.
        uniform vec4 skyViewport;
        // The view ray at the viewport's centre, and how far it swings per unit of x and y across it.
        uniform vec3 skyForward;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - skyViewport.xy) / skyViewport.zw * 2.0 - 1.0;
            vec3 ray = normalize(skyForward + ndc.x * skyRight + ndc.y * skyUp);
            float h = clamp(ray.y, 0.0, 1.0);
            finalColor = vec4(mix(skyHorizon, skyZenith, pow(h, 0.6)), 1.0);
        }
        """;
}
