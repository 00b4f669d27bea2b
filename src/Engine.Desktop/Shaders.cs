namespace Engine.Desktop;

/// <summary>GLSL 330 sources of the renderer's shaders; attribute and uniform names are the ones Raylib binds.</summary>
internal static class Shaders
{
    // Every surface is drawn instanced: the object's world matrix comes per instance and mvp holds
    // only view and projection.
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            // Exact for rotation and scale without shear: the columns carry each axis' scale squared.
            mat3 axes = mat3(instanceTransform);
            vec3 inverseScale2 = 1.0 / vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
            fragNormal = normalize(axes * (vertexNormal * inverseScale2));
            gl_Position = mvp * world;
        }
        """;

    // Half-Lambert diffuse (light wraps around the shadow side) with a soft sky/ground ambient and a
    // Blinn highlight scaled by the material's glossiness; unlit surfaces take only colour and texture.
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float glossiness;
        uniform int unlit;
        out vec4 finalColor;
        // Brightness above 0.8 rolls off toward 1 instead of clipping, so lit colours keep their hue.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * over / (over + 0.2);
        }
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            if (unlit == 1) { finalColor = albedo; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            float wrap = dot(n, toLight) * 0.5 + 0.5;
            float diffuse = wrap * wrap;
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 toEye = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(toLight + toEye);
            float shininess = mix(8.0, 96.0, glossiness);
            float highlight = pow(max(dot(n, halfway), 0.0), shininess) * glossiness * 0.6 * step(0.0, dot(n, toLight));
            vec3 color = albedo.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            finalColor = vec4(shoulder(color), albedo.a);
        }
        """;

    // The sky is two triangles over the view; each corner's direction comes from the far plane's
    // corner turned back into the world (the eye's position left out).
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 screenToSky;
        out vec3 direction;
        void main()
        {
            vec4 far = screenToSky * vec4(vertexPosition.xy, 1.0, 1.0);
            direction = far.xyz / far.w;
            // Depth 1 everywhere: the sky lies behind all else.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // A panorama (equirectangular) image around the camera, or a gradient from the horizon colour up
    // to the zenith colour, slightly darker below the horizon.
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform int panorama;
        out vec4 finalColor;
        const float PI = 3.14159265;
        void main()
        {
            vec3 d = normalize(direction);
            if (panorama == 1)
            {
                vec2 uv = vec2(atan(d.x, d.z) / (2.0 * PI) + 0.5, acos(clamp(d.y, -1.0, 1.0)) / PI);
                finalColor = vec4(textureLod(texture0, uv, 0.0).rgb * colDiffuse.rgb, 1.0);
                return;
            }
            float up = clamp(d.y, -1.0, 1.0);
            vec3 sky = mix(horizonColor, zenithColor, pow(max(up, 0.0), 0.6));
            vec3 ground = horizonColor * mix(1.0, 0.8, clamp(-up * 3.0, 0.0, 1.0));
            finalColor = vec4(up >= 0.0 ? sky : ground, 1.0);
        }
        """;
}
