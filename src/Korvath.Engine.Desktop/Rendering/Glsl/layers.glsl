// Lays over a kept picture of what stands still what changes without it: the shadows that moving things throw onto it,
// and the shadows of clouds. Each pixel's place in the world comes back from its depth. With STILL_LIGHT it notes
// instead, once for the picture, the light that the still shadows leave each pixel.

#ifdef VERTEX

void main() {
    vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}

#else

uniform float uTime;

// The noise has one level, and places found again from depth change fast across an edge.
#define CLOUD_TAP(at) textureLod(_CloudShadowTexture, at, 0.0)

{{clouds}}

uniform sampler2D uLit, uShaded, uDepth;
uniform sampler2DShadow uStillShadows, uShadows;
uniform mat4 uClipToWorld, uShadowMatrix;
uniform float uSurfaceOffset;
uniform vec4 uFogPlane;
uniform vec3 uFogColor;

out vec4 result;

vec3 placeOf(ivec2 pixel, float depth) {
    vec2 clip = (vec2(pixel) + 0.5) / vec2(textureSize(uDepth, 0)) * 2.0 - 1.0;
    vec4 world = uClipToWorld * vec4(clip, depth * 2.0 - 1.0, 1.0);
    return world.xyz / world.w;
}

// The second colour's alpha holds whether clouds darken the pixel, at 128 of 255, and beside it, in the steps
// below, how much sun the still shadows leave it, as this pass reads them: once, when the picture is drawn, since
// what stands still stays where it stands.
const float StillLightSteps = 126.0;

#ifdef SHADOWED
// Where the shadow map is read for the place: the face's own normal, turned to the camera, moves the lookup off the
// surface as its drawing did. It comes from the place's change across each square of four pixels, which costs no
// reads: at an outline the neighbour may lie on another surface, and beside the background beyond the far plane,
// but the step is under a texel of the map.
vec3 shadowPlace(vec3 world) {
    vec2 clip = gl_FragCoord.xy / vec2(textureSize(uDepth, 0)) * 2.0 - 1.0;
    vec4 near = uClipToWorld * vec4(clip, -1.0, 1.0);
    vec3 normal = cross(dFdx(world), dFdy(world));
    normal *= sign(dot(normal, near.xyz / near.w - world)) / max(length(normal), 1e-9);
    vec3 offset = any(isnan(normal)) || any(isinf(normal)) ? vec3(0.0) : normal * uSurfaceOffset;
    return (uShadowMatrix * vec4(world + offset, 1.0)).xyz;
}

float sunlit(sampler2DShadow map, vec3 at) {
    float border = clamp(max(abs(at.x - 0.5), abs(at.y - 0.5)) * 50.0 - 24.0, 0.0, 1.0);
    return max(texture(map, at), border);
}
#endif

void main() {
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    float depth = texelFetch(uDepth, pixel, 0).r;
    vec3 world = placeOf(pixel, depth);

#ifdef STILL_LIGHT
    // Added to the cloud mask by blending, which keeps it.
    result = vec4(0.0, 0.0, 0.0, sunlit(uStillShadows, shadowPlace(world)) * (StillLightSteps / 255.0));
#else
    // The picture's depth goes along, for what moves to be drawn against it.
    gl_FragDepth = depth;
    vec4 lit = texelFetch(uLit, pixel, 0);
    vec4 shaded = texelFetch(uShaded, pixel, 0);
    float mask = shaded.a * 255.0;
    float clouded = mask > 127.0 ? 1.0 : 0.0;
    vec3 color = lit.rgb;

#ifdef SHADOWED
    // The still shadows are in the picture already; what the full map adds is what moves.
    float stillLit = (mask - 128.0 * clouded) / StillLightSteps;
    float allLit = sunlit(uShadows, shadowPlace(world));
    color = mix(shaded.rgb, lit.rgb, stillLit > 0.02 ? clamp(allLit / stillLit, 0.0, 1.0) : 1.0);
#endif

#ifdef CLOUDED
    // Clouds darken the light before the haze, which then lies over them. Both are read at the pixel's own place:
    // the world program's step off the surface is upwards on level ground and a small share of a cloud's texel on a
    // wall.
    vec3 haze = clamp(dot(uFogPlane, vec4(world, 1.0)), 0.0, 1.0) * uFogColor;
    color = mix(color, haze + max(color - haze, 0.0) * cloudShade(world), clouded);
#endif
    result = vec4(color, lit.a);
#endif
}

#endif
