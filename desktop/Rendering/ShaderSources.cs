namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the renderer other than the lit one (<see cref="LitShaderSource"/> builds that for the
/// scene's light count). Positions arrive already mirrored into raylib's frame.
/// </summary>
internal static class ShaderSources
{
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Only the depth is kept; the colour goes nowhere.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir;
        void main()
        {
            // The sphere's own (engine) coordinates are the direction looked at, turned with the sky. It lies at
            // the far end of the depth range, so it shows only where no surface was drawn before it.
            skyDir = vertexPosition;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        uniform sampler2D texture0;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform int hasPanorama;
        uniform vec4 fogColor;      // a: 1 when the scene has fog
        uniform float fogBand;      // height of the view direction (sine of the elevation) where the fog has gone
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDir);
            float y = d.y;
            vec3 c = y >= 0.0
                ? mix(horizonColor, topColor, pow(clamp(y, 0.0, 1.0), 0.55))
                : mix(horizonColor, bottomColor, pow(clamp(-y, 0.0, 1.0), 0.45));
            if (hasPanorama == 1)
            {
                float u = atan(d.x, d.z) / 6.28318531 + 0.5;
                float v = asin(clamp(y, -1.0, 1.0)) / 3.14159265 + 0.5;
                vec4 t = texture(texture0, vec2(u, v));
                c = mix(c, t.rgb, t.a);
            }
            // Far surfaces fade into the fog colour; so does the sky near the horizon, or a seam shows where
            // the fogged ground ends against a sky of another colour.
            if (fogColor.a > 0.5)
                c = mix(fogColor.rgb, c, smoothstep(0.0, fogBand, y));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>A textured rectangle in screen space (raylib's 2D batch).</summary>
    public const string SmoothingVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Fast approximate anti-aliasing. Where the brightness of the four diagonal neighbours spreads widely
    // (an edge), the edge's direction is taken at right angles to the brightness gradient and the picture is
    // averaged along it: two samples close by, and two more further out when they do not overshoot the
    // neighbourhood's range (which would mean the far samples crossed into another surface). Flat and
    // low-contrast areas are copied as they are, so textures keep their detail. Always opaque.
    public const string SmoothingFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 At(vec2 uv) { return texture(texture0, uv).rgb; }
        // The pixel's own texel and its neighbours are read whole (the picture is filtered at its own size, so
        // each pixel sits on a texel's centre, where a filtered read gives the texel itself): a software
        // renderer reads one texel instead of blending four, and every pixel takes all these reads.
        vec3 Texel(ivec2 p, ivec2 last) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(uv / texelSize);
            vec3 centre = Texel(p, last);
            float m = Luma(centre);
            float nw = Luma(Texel(p + ivec2(-1, 1), last));
            float ne = Luma(Texel(p + ivec2(1, 1), last));
            float sw = Luma(Texel(p + ivec2(-1, -1), last));
            float se = Luma(Texel(p + ivec2(1, -1), last));
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.06, hi * 0.16))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            vec2 gradient = vec2((ne + se) - (nw + sw), (nw + ne) - (sw + se));
            vec2 along = vec2(-gradient.y, gradient.x);
            // Steep edges reach further along themselves; the damping keeps noise from stretching the reach.
            float damping = max((nw + ne + sw + se) * 0.03, 0.008);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damping), vec2(-6.0), vec2(6.0)) * texelSize;
            vec3 near = 0.5 * (At(uv - along / 6.0) + At(uv + along / 6.0));
            vec3 far = 0.5 * near + 0.25 * (At(uv - along * 0.5) + At(uv + along * 0.5));
            float lf = Luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;
}
