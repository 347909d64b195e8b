namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The lit surface program, written out for one scene's lights: the number of directional and point lights is
/// fixed in the source, so the loops run exactly that often, and the lighting is done per pixel or, on a
/// software renderer, per vertex (the pixels then only blend the vertices' light with the texture, fog and
/// shadow). GLSL 330; positions arrive already mirrored into raylib's frame.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>The vertex and fragment source for the given lights.</summary>
    public static (string Vertex, string Fragment) For(int directional, int point, bool shadows, bool perVertex)
    {
        string head = "#version 330\n" +
                      $"#define DIR_COUNT {directional}\n#define POINT_COUNT {point}\n" +
                      $"#define SHADOWS {(shadows ? 1 : 0)}\n#define PER_VERTEX {(perVertex ? 1 : 0)}\n" +
                      "#define TINT_AT_VERTEX (PER_VERTEX && !SHADOWS)\n";
        return (head + Vertex, head + Fragment);
    }

    // Scene lights: hemisphere ambient, wrapped diffuse and a soft highlight from directional lights, point
    // lights fading to nothing at their range, a faint rim. With shadows the first directional light's share is
    // kept apart (sun, sunSpec), so that the shadow can scale it.
    const string Lights = """
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #if DIR_COUNT > 0
        uniform vec3 dirToLight[DIR_COUNT];
        uniform vec3 dirColor[DIR_COUNT];
        #endif
        #if POINT_COUNT > 0
        uniform vec3 pointPos[POINT_COUNT];
        uniform vec3 pointColor[POINT_COUNT];
        uniform float pointRange[POINT_COUNT];
        #endif

        void Lighting(vec3 n, vec3 p, out vec3 light, out vec3 sun, out vec3 spec, out vec3 sunSpec)
        {
            vec3 v = normalize(viewPos - p);
            light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            sun = vec3(0.0);
            spec = vec3(0.0);
            sunSpec = vec3(0.0);
        #if DIR_COUNT > 0
            for (int i = 0; i < DIR_COUNT; i++)
            {
                vec3 l = dirToLight[i];
                float d = dot(n, l);
                vec3 diffuse = dirColor[i] * max((d + 0.2) / 1.2, 0.0);
                vec3 h = normalize(l + v);
                vec3 highlight = dirColor[i] * pow(max(dot(n, h), 0.0), 40.0) * 0.18 * step(0.0, d);
        #if SHADOWS
                if (i == 0) { sun = diffuse; sunSpec = highlight; continue; }
        #endif
                light += diffuse;
                spec += highlight;
            }
        #endif
        #if POINT_COUNT > 0
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 dl = pointPos[i] - p;
                float dist = length(dl);
                float att = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, dl / max(dist, 0.0001)), 0.0) * att * att;
            }
        #endif
            spec += pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12 * ambientSky;
        }

        """;

    const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;   // xy: tiling, zw: offset
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #if TINT_AT_VERTEX
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        #endif
        #if PER_VERTEX
        out vec3 vertLight;
        out vec3 vertSpec;
        #if SHADOWS
        out vec3 vertSun;
        out vec3 vertSunSpec;
        #endif
        """ + "\n" + Lights + "\n" + """
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if PER_VERTEX
        #if SHADOWS
            Lighting(fragNormal, fragPosition, vertLight, vertSun, vertSpec, vertSunSpec);
        #else
            // Without a shadow to scale the sun's share, it goes to the pixels summed with the rest: fewer values
            // to interpolate for every triangle and pixel.
            vec3 sun, sunSpec;
            Lighting(fragNormal, fragPosition, vertLight, sun, vertSpec, sunSpec);
            vertLight += sun;
            vertSpec += sunSpec;
        #endif
        #endif
        #if TINT_AT_VERTEX
            // The draw's colour, emission and lit switch are applied here rather than in the pixels, so that the
            // pixel program's uniforms stay the same from one draw to the next: a software renderer keeps a copy of
            // the pixel program's state for every draw that changes it, in the memory of the frame it bins.
            fragColor = vertexColor * colDiffuse;
            if (unlit != 0)
            {
                vertLight = vec3(1.0);
                vertSpec = vec3(0.0);
            }
            vertSpec += emission;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        #if !TINT_AT_VERTEX
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        #endif
        uniform vec4 fogColor;      // a: 1 when fog is on
        uniform vec2 fogRange;      // start, end
        out vec4 finalColor;
        #if PER_VERTEX
        in vec3 vertLight;
        in vec3 vertSpec;
        uniform vec3 viewPos;
        #if SHADOWS
        in vec3 vertSun;
        in vec3 vertSunSpec;
        uniform vec3 dirToLight[DIR_COUNT];
        #endif
        #else
        """ + "\n" + Lights + "\n" + """
        #endif
        #if SHADOWS
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        // 1 where the shadow light reaches, 0 in full shadow; soft over a few texels, fading out at the map's edge.
        float Sunlit(vec3 n, vec3 l)
        {
            vec4 p = lightVP * vec4(fragPosition + n * 0.05, 1.0);
            vec3 q = p.xyz / p.w * 0.5 + 0.5;
            if (q.x <= 0.0 || q.x >= 1.0 || q.y <= 0.0 || q.y >= 1.0 || q.z >= 1.0) return 1.0;
            float bias = 0.0008 + 0.0015 * (1.0 - clamp(dot(n, l), 0.0, 1.0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += q.z - bias > texture(shadowMap, q.xy + vec2(x, y) * shadowTexel * 1.5).r ? 0.0 : 1.0;
            lit /= 9.0;
            vec2 edge = min(q.xy, 1.0 - q.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }
        #endif

        void main()
        {
        #if TINT_AT_VERTEX
            // Colour, emission and the lit switch came from the vertices (unlit: a light of 1 and no highlight).
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            vec3 color = albedo.rgb * vertLight + vertSpec;
        #else
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
        #if PER_VERTEX && SHADOWS
                vec3 light = vertLight, sun = vertSun, spec = vertSpec, sunSpec = vertSunSpec;
        #elif PER_VERTEX
                vec3 light = vertLight, sun = vec3(0.0), spec = vertSpec, sunSpec = vec3(0.0);
        #else
                vec3 light, sun, spec, sunSpec;
                Lighting(normalize(fragNormal), fragPosition, light, sun, spec, sunSpec);
        #endif
        #if SHADOWS
                float reach = mix(0.35, 1.0, Sunlit(normalize(fragNormal), dirToLight[0]));
        #else
                float reach = 1.0;
        #endif
                color = albedo.rgb * (light + sun * reach) + spec + sunSpec * reach;
            }
            color += emission;
        #endif
            if (fogColor.a > 0.5)
            {
                float dist = length(viewPos - fragPosition);
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, f);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;
}
