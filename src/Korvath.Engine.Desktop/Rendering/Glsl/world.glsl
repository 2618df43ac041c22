// The standard program of everything in the world. Light, and the places at which shadows, clouds and haze are read,
// are worked out per vertex; a pixel pays for at most one shadow tap and one cloud tap.

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
#endif

uniform float uTime;
uniform vec4 uSunDirection; // w: how far shadow lookups move off the surface

VARYING vec3 vWorld;
VARYING vec2 vUv;
VARYING vec4 vColor;
VARYING vec4 vLight; // the light in the shade, and how squarely the sun strikes

// What follows the place in straight lines is worked out at the corners rather than at every pixel.
#if defined(LIT) && defined(SHADOWED)
uniform mat4 uShadowMatrix;
VARYING vec3 vShadowAt; // where the place lies in the shadow map
#endif
#if defined(LIT) && defined(_SHOW_CLOUD_SHADOWS) && !defined(KEPT)
#define CLOUD_SHADED
VARYING vec4 vCloud; // see cloudPlace
#endif
#ifdef FOGGED
uniform vec4 uFogPlane;
VARYING float vFog; // how far into the haze, before it is clamped
#endif
#if defined(LIT) && defined(_SNOW)
// Where the place lies in the snow's depth picture from straight above, how far below that picture's near plane, and
// how much snow its slope holds; see snowLies.
VARYING vec4 vSnow;
// The picture (0 at the near plane, 1 at the far one, white where nothing stands), where its camera stands, its near
// and far planes and width, and its right and up across the ground.
uniform sampler2D _snowDepth;
uniform vec4 _snowProjectionPos, _snowProjectionParams, _snowProjectionAxes;
#endif

{{clouds}}

#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;

#if defined(PLACED)
// A merged batch's corners stand in the world already, with their normals and their item's tint.
layout(location = 7) in vec4 aTint;
#elif defined(INSTANCED)
layout(location = 4) in vec4 aRowX;
layout(location = 5) in vec4 aRowY;
layout(location = 6) in vec4 aRowZ;
layout(location = 7) in vec4 aTint;
#else
uniform vec4 uInstance[4];
#define aRowX uInstance[0]
#define aRowY uInstance[1]
#define aRowZ uInstance[2]
#define aTint uInstance[3]
#endif

uniform mat4 uViewProjection;
uniform vec3 uSky, uEquator, uGround;
uniform vec4 uImageRect;
uniform vec4 _Color, _BaseColor, _Tint;
uniform float _snowScale;

{{displacement}}

void main() {
#ifdef PLACED
    vec3 world = aPosition;
#else
    vec4 local = vec4(aPosition, 1.0);
    vec3 world = vec3(dot(aRowX, local), dot(aRowY, local), dot(aRowZ, local));
#endif
#ifdef DISPLACED
    world = displace(world, aUv);
#endif
    gl_Position = uViewProjection * vec4(world, 1.0);
    vUv = uImageRect.xy + aUv * uImageRect.zw;
    vColor = aColor * aTint * (_Color * _BaseColor * _Tint);
    vWorld = world;

#ifdef LIT
#ifdef PLACED
    vec3 normal = normalize(aNormal);
#else
    // The cofactors keep normals right under uneven and mirroring scales.
    vec3 cofactorX = cross(aRowY.xyz, aRowZ.xyz);
    vec3 normal = vec3(dot(cofactorX, aNormal), dot(cross(aRowZ.xyz, aRowX.xyz), aNormal), dot(cross(aRowX.xyz, aRowY.xyz), aNormal));
    normal = normalize(normal) * sign(dot(cofactorX, aRowX.xyz));
#endif
    vLight.rgb = mix(uEquator, normal.y > 0.0 ? uSky : uGround, abs(normal.y));
    float facing = max(-dot(normal, uSunDirection.xyz), 0.0);
    vLight.a = facing * (1.6 - 0.6 * facing); // bowed, so that walls at a slant still look sunny
    vWorld += normal * uSunDirection.w;
#ifdef _SNOW
    float drift = sin(world.x * _snowScale * 9.0) * sin(world.z * _snowScale * 7.0);
    vec2 across = world.xz - _snowProjectionPos.xz;
    vSnow.xy = vec2(dot(across, _snowProjectionAxes.xy), dot(across, _snowProjectionAxes.zw)) / max(_snowProjectionParams.z, 0.001) + 0.5;
    vSnow.z = _snowProjectionPos.y - world.y;
    vSnow.w = smoothstep(0.35, 0.6, normal.y) * (0.88 + 0.06 * drift);
#endif
#endif
#if defined(LIT) && defined(SHADOWED)
    vShadowAt = (uShadowMatrix * vec4(vWorld, 1.0)).xyz;
#endif
#ifdef CLOUD_SHADED
    vCloud = cloudPlace(vWorld);
#endif
#ifdef FOGGED
    vFog = dot(uFogPlane, vec4(vWorld, 1.0));
#endif
}

#else

uniform sampler2DShadow uShadowMap;
uniform vec3 uSunColor, uFogColor;
uniform vec2 uBlend; // opacity, and how much of what lies behind it hides

uniform sampler2D _MainTex;
uniform vec4 _GlowColor;
uniform float _ApplyDarkening;

layout(location = 0) out vec4 result;
#ifdef KEPT
// The colour with the sun blocked, and how much the shadows of clouds darken it: a kept picture of what stands
// still takes its movers' shadows and the clouds later, in one pass over it.
layout(location = 1) out vec4 shaded;
#endif

// 1 within the given distance of a whole coordinate and 0 elsewhere, blended over one pixel.
float tileEdge(vec2 at, float halfWidth) {
    vec2 pixel = fwidth(at);
    vec2 line = clamp((halfWidth - abs(fract(at + 0.5) - 0.5)) / pixel + 0.5, 0.0, 1.0);
    return max(line.x, line.y);
}

float grey(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }

#if defined(LIT) && defined(SHADOWED)
float sunlit() {
    float border = max(abs(vShadowAt.x - 0.5), abs(vShadowAt.y - 0.5));
    return max(texture(uShadowMap, vShadowAt), clamp(border * 50.0 - 24.0, 0.0, 1.0));
}
#endif

{{surface}}

#if defined(LIT) && defined(_SNOW)
// The snow that lies here: on what faces the sky with nothing above it, from a little below the highest surface in the
// depth picture; on all that faces the sky beyond the picture, where nothing is known.
float snowLies() {
    float range = max(_snowProjectionParams.y - _snowProjectionParams.x, 0.001);
    float open = 1.0;
    if (_snowProjectionParams.z > 0.0 && vSnow.xy == clamp(vSnow.xy, 0.0, 1.0)) {
        float top = _snowProjectionParams.x + texture(_snowDepth, vSnow.xy).r * range;
        open = 1.0 - smoothstep(0.25, 0.75, vSnow.z - top);
    }
    return vSnow.w * open;
}
#endif

// What follows the light: the shadows of clouds, glow and the looks of keywords, and the haze.
vec3 finish(vec3 rgb, vec3 emission) {
#ifdef CLOUD_SHADED
    rgb *= cloudShadeAt(vCloud);
#endif
    rgb += emission;
#ifdef _DESATURATE
    rgb = vec3(grey(rgb));
#endif
#ifdef _LOCKED
    rgb = mix(rgb, grey(rgb) * vec3(0.78, 0.8, 0.88), 0.75);
#endif
#ifdef _GLOW
    rgb = mix(rgb, rgb * 0.45 + _GlowColor.rgb * 0.7, _GlowColor.a);
#endif
#ifdef FOGGED
    rgb = mix(rgb, uFogColor, clamp(vFog, 0.0, 1.0));
#endif
#if defined(_DARKEN) && defined(LIT)
    rgb *= mix(vec3(1.0), vec3(0.48, 0.5, 0.6), _ApplyDarkening);
#endif
    return rgb;
}

void main() {
#ifndef DEPTH_ONLY
    vec4 color = vColor;
#if defined(LIT) && defined(_SNOW)
    color.rgb = mix(color.rgb, vec3(0.93, 0.96, 1.0), snowLies());
#endif
    vec3 emission = vec3(0.0);
#ifdef TEXTURED
    vec4 texel = texture(_MainTex, vUv);
    color *= vec4(texel.rgb / max(texel.a, 0.001), texel.a);
#endif
#ifdef SURFACED
    surface(color, emission);
#endif

#ifdef LIT
    float sun = vLight.a;
#ifdef SHADOWED
    sun *= sunlit();
#endif
#ifdef KEPT
#ifdef _SHOW_CLOUD_SHADOWS
    shaded = vec4(finish(color.rgb * vLight.rgb, emission), 1.0);
#else
    shaded = vec4(finish(color.rgb * vLight.rgb, emission), 0.0);
#endif
#endif
    color.rgb = finish(color.rgb * mix(vLight.rgb, uSunColor, sun), emission);
#else
    color.rgb = finish(color.rgb, emission);
#ifdef KEPT
    shaded = vec4(color.rgb, 0.0);
#endif
#endif

#ifdef BLENDED
    result = vec4(color.rgb, uBlend.y) * color.a * uBlend.x;
#else
    result = vec4(color.rgb, 1.0);
#endif
#endif
}

#endif
