namespace Clamber.Desktop.Rendering;

/// <summary>
/// The edge filter (after the well-known fast approximate anti-aliasing idea): where the brightness of a
/// pixel's diagonal neighbours changes sharply, it blends a few samples taken along the edge's direction,
/// and keeps the wider blend only if it stays within the neighbourhood's brightness range. Five plain texel
/// reads and four filtered ones a pixel (filtered reads cost a software rasteriser four times as much), one pass.
/// </summary>
internal static class EdgeFilter
{
    public const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        float lumaAt(ivec2 p) { return dot(texelFetch(texture0, p, 0).rgb, toLuma); }
        void main() {
            // The picture has the window's size and orientation: pixel p of the window is texel p.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float lc = dot(centre, toLuma);
            float nw = lumaAt(clamp(p + ivec2(-1, 1), ivec2(0), last));
            float ne = lumaAt(clamp(p + ivec2(1, 1), ivec2(0), last));
            float sw = lumaAt(clamp(p + ivec2(-1, -1), ivec2(0), last));
            float se = lumaAt(clamp(p + ivec2(1, -1), ivec2(0), last));
            float lo = min(lc, min(min(nw, ne), min(sw, se)));
            float hi = max(lc, max(max(nw, ne), max(sw, se)));
            // Across the edge the brightness changes; along it, it does not: that is the direction to blend in.
            vec2 along = vec2((sw + se) - (nw + ne), (ne + se) - (nw + sw));
            float damp = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + damp);
            along = clamp(along * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Only these four reads fall between texels, where the filtering does the blending.
            vec2 uv = gl_FragCoord.xy * texel;
            vec3 narrow = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
            vec3 wide = 0.5 * narrow + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lw = dot(wide, toLuma);
            finalColor = vec4((lw < lo || lw > hi) ? narrow : wide, 1.0);
        }
        """;
}
