/*
 * Holds the GLSL pairs that GlRenderer compiles for meshes, sky and canvas. Attribute locations
 * must match the vertex layouts set up beside the buffers, and uniform names must match the
 * strings the renderer looks up, because a misspelt name gives location -1 and is silently
 * ignored. Each uTexture is set to unit 0, where BindTexture binds.
 */
namespace ZembraPulse.Desktop;

/// <summary>
/// The renderer's shader sources. Colours are premultiplied from the fragment shader on, so one blend function
/// (one, one minus source alpha) serves every alpha draw and (one, one) every additive one.
/// </summary>
static class Shaders
{
    /// <summary>
    /// Vertex colour is multiplied by its alpha here, so (1, 0.5, 0, 0.5) leaves as (0.5, 0.25, 0,
    /// 0.5). uUvTransform scales by xy and then shifts by zw, which makes (1, 1, 0, 0) the
    /// identity.
    /// </summary>
    public const string MeshVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        uniform mat4 uWorld;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform vec4 uUvTransform;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        void main() {
            vec4 world = uWorld * vec4(aPos, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(uNormalMatrix) * aNormal;
            vUv = aUv * uUvTransform.xy + uUvTransform.zw;
            vColor = vec4(aColor.rgb * aColor.a, aColor.a);
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// The normal is flipped on back faces so both sides take light, and uLightDir is negated
    /// because it points the way the light travels. Gloss sets the highlight's exponent, 36 at 0.5
    /// and 64 at 1. Highlight, emission and fog colour are scaled by c.a to stay premultiplied. Fog
    /// from 10 to 50 is half strength at distance 30, and the 0.0001 floor prevents division by
    /// zero when both ends are equal.
    /// </summary>
    public const string MeshFragment = """
        #version 330 core
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D uTexture;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform int uLit;
        uniform float uGloss;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCamera;
        uniform int uFog;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        out vec4 fragColor;
        void main() {
            vec4 c = vec4(uColor.rgb * uColor.a, uColor.a) * vColor * texture(uTexture, vUv);
            vec3 rgb = c.rgb;
            vec3 toEye = normalize(uCamera - vWorld);
            if (uLit != 0) {
                vec3 n = normalize(vNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = -normalize(uLightDir);
                float diffuse = max(dot(n, l), 0.0);
                rgb = c.rgb * (uAmbient + uLightColor * diffuse);
                if (uGloss > 0.0) {
                    float highlight = pow(max(dot(n, normalize(l + toEye)), 0.0), 8.0 + 56.0 * uGloss);
                    float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.35;
                    rgb += (uLightColor * highlight + uAmbient * rim) * uGloss * c.a;
                }
            }
            rgb += uEmission * c.a;
            if (uFog != 0) {
                float f = clamp((length(uCamera - vWorld) - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, uFogColor * c.a, f);
            }
            fragColor = vec4(rgb, c.a);
        }
        """;

    /// <summary>
    /// Writing w as z makes the depth exactly 1 after the division, the far plane, whatever the
    /// size of the cube.
    /// </summary>
    public const string SkyVertex = """
        #version 330 core
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec2 aUv;
        uniform mat4 uViewProj;
        out vec2 vUv;
        void main() {
            vUv = aUv;
            vec4 p = uViewProj * vec4(aPos, 1.0);
            gl_Position = p.xyww;
        }
        """;

    /// <summary>
    /// Alpha is fixed at 1, so neither the picture's alpha nor the tint's has an effect.
    /// </summary>
    public const string SkyFragment = """
        #version 330 core
        in vec2 vUv;
        uniform sampler2D uTexture;
        uniform vec4 uTint;
        out vec4 fragColor;
        void main() {
            vec4 t = texture(uTexture, vUv);
            fragColor = vec4(t.rgb * uTint.rgb, 1.0);
        }
        """;

    /// <summary>
    /// Maps pixels with the origin at top left to clip space, flipping y: on an 800 by 600 screen
    /// (0, 0) becomes (-1, 1) and (800, 600) becomes (1, -1). uScreen must not be zero in either
    /// direction, as both divide.
    /// </summary>
    public const string CanvasVertex = """
        #version 330 core
        layout(location = 0) in vec2 aPos;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        uniform vec2 uScreen;
        out vec2 vUv;
        out vec4 vColor;
        void main() {
            vUv = aUv;
            vColor = vec4(aColor.rgb * aColor.a, aColor.a);
            gl_Position = vec4(aPos.x / uScreen.x * 2.0 - 1.0, 1.0 - aPos.y / uScreen.y * 2.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The vertex colour arrives premultiplied, so a plain product is enough, and a white texture
    /// leaves just that colour.
    /// </summary>
    public const string CanvasFragment = """
        #version 330 core
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D uTexture;
        out vec4 fragColor;
        void main() {
            fragColor = texture(uTexture, vUv) * vColor;
        }
        """;
}
