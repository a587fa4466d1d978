/*
 * Holds the shader source text that the passes hand to ShaderProgram.Load in vertex and fragment
 * pairs. Each vertex output must match the fragment input of the same name, and attribute
 * locations must follow the field order of the instance structs. Uniforms are looked up by name
 * through Location, which throws when one is missing; a GLSL compiler may drop a uniform that
 * nothing uses, so removing its last use can break loading. The fogged programs share one uFog
 * form: start distance, then inverse length.
 */
namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D scene. The look is bright and readable rather than realistic:
/// a soft wrapped sun term, a sky-tinted ambient with a soft bounce from the far side so no face goes dark, a light rim
/// on silhouettes and linear fog that melts distant geometry into the horizon colour.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The four rows of the System.Numerics matrix arrive as GL columns, so aModel3 carries the
    /// translation. For the normal, a scale of 2 on x gives ax = (2, 0, 0) and a squared length of
    /// 4, so x is halved, as an inverse-transpose would do. The model must have no shear and no
    /// zero scale. The normal's length is left to the fragment stage.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec4 aModel0;
        layout(location = 4) in vec4 aModel1;
        layout(location = 5) in vec4 aModel2;
        layout(location = 6) in vec4 aModel3;
        layout(location = 7) in vec4 aTint;
        layout(location = 8) in vec4 aEmission;

        uniform mat4 uViewProj;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec4 vEmission;

        void main()
        {
            mat4 model = mat4(aModel0, aModel1, aModel2, aModel3);
            vec4 world = model * vec4(aPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale matrix without building it: divide each axis by its squared length.
            vec3 ax = model[0].xyz, ay = model[1].xyz, az = model[2].xyz;
            vNormal = ax * (aNormal.x / dot(ax, ax)) + ay * (aNormal.y / dot(ay, ay)) + az * (aNormal.z / dot(az, az));
            vWorld = world.xyz;
            vColor = aColor * aTint;
            vEmission = aEmission;
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// The wrapped sun term is 1 facing the sun, 0.4 side-on and reaches 0 at ndl = -2/3. The sky
    /// factor runs from 0.8 for faces pointing down to 1.0 for faces pointing up. The cubed rim
    /// stays near silhouettes. An emission alpha of 0.5 or more skips all lighting, but emission
    /// and fog still apply, and fog leaves alpha unchanged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec4 vEmission;

        uniform vec3 uLightDir;     // the way the light travels
        uniform vec3 uLightColor;   // colour times intensity
        uniform vec3 uAmbient;      // colour times intensity
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform vec2 uFog;          // start, 1 / (end - start)
        uniform float uRim;

        out vec4 fragColor;

        void main()
        {
            vec3 n = normalize(vNormal);
            vec3 toCamera = uCameraPos - vWorld;
            float dist = length(toCamera);
            vec3 color = vColor.rgb;
            if (vEmission.a < 0.5)
            {
                float ndl = dot(n, -uLightDir);
                float sun = clamp(ndl * 0.6 + 0.4, 0.0, 1.0);
                float sky = 0.9 + 0.1 * n.y;
                // A soft bounce from the side away from the sun keeps shaded faces from going muddy.
                vec3 bounceFrom = normalize(vec3(uLightDir.x, 0.35, uLightDir.z));
                float bounce = max(dot(n, bounceFrom), 0.0) * 0.3;
                vec3 light = uAmbient * (sky + bounce) + uLightColor * sun;
                color *= light;
                float facing = clamp(dot(n, toCamera / max(dist, 1e-4)), 0.0, 1.0);
                float rim = 1.0 - facing;
                color += uRim * rim * rim * rim * (0.6 + 0.4 * max(ndl, 0.0));
            }
            color += vEmission.rgb;
            float fog = clamp((dist - uFog.x) * uFog.y, 0.0, 1.0);
            fragColor = vec4(mix(color, uFogColor, fog), vColor.a);
        }
        """;

    /// <summary>
    /// Vertex indices 0, 1 and 2 give (-1, -1), (3, -1) and (-1, 3), which covers the whole clip
    /// square. Subtracting the near point from the far point leaves the view ray, without the
    /// camera's position.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        uniform mat4 uInvViewProj;
        out vec3 vDir;

        void main()
        {
            // One triangle that covers the screen.
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vec4 far = uInvViewProj * vec4(p, 1.0, 1.0);
            vec4 near = uInvViewProj * vec4(p, -1.0, 1.0);
            vDir = far.xyz / far.w - near.xyz / near.w;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Directions at or below the horizon get the pure horizon colour, and the top colour is
    /// reached at a height of 0.6, about 37 degrees up; 0.3 gives an even mix. The noise stays
    /// within half an 8-bit step either way.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        out vec4 fragColor;

        void main()
        {
            float up = normalize(vDir).y;
            float t = smoothstep(0.0, 0.6, up);
            // A touch of noise hides the 8-bit bands of a wide, gentle gradient.
            float noise = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
            fragColor = vec4(mix(uHorizon, uTop, t) + noise / 255.0, 1.0);
        }
        """;

    /// <summary>
    /// The quad lies flat at the blob's height: corner (1, 1) with radii (2, 1) moves by (2, 0, 1).
    /// vUv keeps the unscaled corner, so unequal radii give an ellipse.
    /// </summary>
    public const string ShadowVertex = """
        #version 330
        layout(location = 0) in vec2 aCorner;
        layout(location = 1) in vec4 aBlob;     // centre, opacity
        layout(location = 2) in vec2 aRadius;   // along x and z

        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;

        out vec2 vUv;
        out float vAlpha;
        out float vDist;

        void main()
        {
            vec3 world = aBlob.xyz + vec3(aCorner.x * aRadius.x, 0.0, aCorner.y * aRadius.y);
            vUv = aCorner;
            vAlpha = aBlob.w;
            vDist = length(world - uCameraPos);
            gl_Position = uViewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Opacity is full up to a quarter of the radius, half at 0.625 and zero at the edge. Fog fades
    /// the opacity instead of tinting the colour, so no dark blob remains on ground that has melted
    /// into the horizon.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        in vec2 vUv;
        in float vAlpha;
        in float vDist;
        uniform vec3 uShadowColor;
        uniform vec2 uFog;
        out vec4 fragColor;

        void main()
        {
            float d = length(vUv);
            float blob = 1.0 - smoothstep(0.25, 1.0, d);
            float fog = clamp((vDist - uFog.x) * uFog.y, 0.0, 1.0);
            fragColor = vec4(uShadowColor, vAlpha * blob * (1.0 - fog));
        }
        """;

    /// <summary>
    /// Offsets run along the camera's right and up axes, which keeps the quad parallel to the
    /// screen. Size is the full width, hence the half: corner x of 1 with size 2 moves one unit.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        layout(location = 0) in vec2 aCorner;
        layout(location = 1) in vec4 aCenterSize;
        layout(location = 2) in vec4 aColor;

        uniform mat4 uViewProj;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec3 uCameraPos;

        out vec2 vUv;
        out vec4 vColor;
        out float vDist;

        void main()
        {
            vec3 world = aCenterSize.xyz + (uRight * aCorner.x + uUp * aCorner.y) * (aCenterSize.w * 0.5);
            vUv = aCorner;
            vColor = aColor;
            vDist = length(world - uCameraPos);
            gl_Position = uViewProj * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The disc is solid to 0.45 of its radius and half transparent at 0.725. Pixels from the edge
    /// outwards are discarded, so the quad's corners write neither colour nor depth.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        in float vDist;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        out vec4 fragColor;

        void main()
        {
            float d = length(vUv);
            // A bright core with a soft rim: reads as a sparkle when small, as a puff when large.
            float a = 1.0 - smoothstep(0.45, 1.0, d);
            if (a <= 0.0) discard;
            float fog = clamp((vDist - uFog.x) * uFog.y, 0.0, 1.0);
            fragColor = vec4(mix(vColor.rgb, uFogColor, fog), vColor.a * a);
        }
        """;
}
