// Draws a whole texture over the viewport: as it is, blurred along uStep, or with its edges smoothed. With OVERLAY, a
// premultiplied picture of the target's size is laid over the result in the same pass, pixel for pixel.

#ifdef VERTEX

out vec2 vUv;

void main() {
    vUv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(vUv * 2.0 - 1.0, 0.0, 1.0);
}

#else

uniform sampler2D uTexture;
uniform vec2 uStep;
#ifdef OVERLAY
uniform sampler2D uOverlay;
#endif

in vec2 vUv;
out vec4 result;

vec4 at(vec2 offset) { return textureLod(uTexture, vUv + offset * uStep, 0.0); }

// Weighs the channels so that red on green, of equal brightness, is still an edge.
float tone(vec4 color) { return dot(color, vec4(0.1, 0.8, 0.25, 0.3)); }

void main() {
#if defined(BLUR)
    result = at(vec2(0.0)) * 0.2270
        + (at(vec2(1.3846)) + at(vec2(-1.3846))) * 0.3162
        + (at(vec2(3.2308)) + at(vec2(-3.2308))) * 0.0703;
#elif defined(SMOOTH_EDGES)
#if defined(SAME_SIZE)
    // Pixel for pixel, each corner's tap is the mean of four texels, and the slope that the four give takes the eight
    // around the pixel, fetched once each, which costs less than four smoothed taps.
    ivec2 at0 = ivec2(vUv * vec2(textureSize(uTexture, 0))), last = textureSize(uTexture, 0) - 1;
    ivec2 low = max(at0 - 1, ivec2(0)), high = min(at0 + 1, last);
    float t00 = tone(texelFetch(uTexture, low, 0)), t10 = tone(texelFetch(uTexture, ivec2(at0.x, low.y), 0));
    float t20 = tone(texelFetch(uTexture, ivec2(high.x, low.y), 0)), t01 = tone(texelFetch(uTexture, ivec2(low.x, at0.y), 0));
    float t21 = tone(texelFetch(uTexture, ivec2(high.x, at0.y), 0)), t02 = tone(texelFetch(uTexture, ivec2(low.x, high.y), 0));
    float t12 = tone(texelFetch(uTexture, ivec2(at0.x, high.y), 0)), t22 = tone(texelFetch(uTexture, high, 0));
    vec2 along = vec2(t00 + 2.0 * t10 + t20 - t02 - 2.0 * t12 - t22, t20 + 2.0 * t21 + t22 - t00 - 2.0 * t01 - t02) * 0.25;
#else
    // Four corners give the slope of the tone; two taps across that slope run along the edge.
    float a = tone(at(vec2(-0.5, -0.5))), b = tone(at(vec2(0.5, -0.5)));
    float c = tone(at(vec2(-0.5, 0.5))), d = tone(at(vec2(0.5, 0.5)));
    vec2 along = vec2(a + b - c - d, b + d - a - c);
#endif
    vec2 size = abs(along);
    along = clamp(along / (min(size.x, size.y) + 0.25 * max(size.x, size.y) + 0.015), -3.0, 3.0) * 0.4;
    result = (at(along) + at(-along)) * 0.5;
#else
    result = at(vec2(0.0));
#endif
#ifdef OVERLAY
    vec4 over = texelFetch(uOverlay, ivec2(gl_FragCoord.xy), 0);
    result = over + (1.0 - over.a) * result;
#endif
}

#endif
