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
    // Four corners give the slope of the tone; two taps across that slope run along the edge.
    float a = tone(at(vec2(-0.5, -0.5))), b = tone(at(vec2(0.5, -0.5)));
    float c = tone(at(vec2(-0.5, 0.5))), d = tone(at(vec2(0.5, 0.5)));
    vec2 along = vec2(a + b - c - d, b + d - a - c);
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
