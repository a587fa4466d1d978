namespace ArsenalRun.Desktop;

/// <summary>
/// The interface atlas drawn in the 3D scene: raylib's batched vertices are already in world space, so the program
/// only projects them with the camera and fades them into the horizon like the meshes around them.
/// </summary>
internal static class WorldInterfaceShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 uViewProj;
        uniform vec3 uCameraPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDist;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragDist = length(vertexPosition - uCameraPos);
            gl_Position = uViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDist;
        uniform sampler2D texture0;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float fog = clamp((fragDist - uFog.x) * uFog.y, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, uFogColor, fog), c.a);
        }
        """;
}
