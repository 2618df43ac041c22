// The standard program of everything in the world. Light is worked out per vertex; a pixel pays for
// at most one shadow tap and one cloud tap.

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

#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;

#ifdef INSTANCED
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
    vec4 local = vec4(aPosition, 1.0);
    vec3 world = vec3(dot(aRowX, local), dot(aRowY, local), dot(aRowZ, local));
#ifdef DISPLACED
    world = displace(world, aUv);
#endif
    gl_Position = uViewProjection * vec4(world, 1.0);
    vUv = uImageRect.xy + aUv * uImageRect.zw;
    vColor = aColor * aTint * (_Color * _BaseColor * _Tint);
    vWorld = world;

#ifdef LIT
    // The cofactors keep normals right under uneven and mirroring scales.
    vec3 cofactorX = cross(aRowY.xyz, aRowZ.xyz);
    vec3 normal = vec3(dot(cofactorX, aNormal), dot(cross(aRowZ.xyz, aRowX.xyz), aNormal), dot(cross(aRowX.xyz, aRowY.xyz), aNormal));
    normal = normalize(normal) * sign(dot(cofactorX, aRowX.xyz));
    vLight.rgb = mix(uEquator, normal.y > 0.0 ? uSky : uGround, abs(normal.y));
    float facing = max(-dot(normal, uSunDirection.xyz), 0.0);
    vLight.a = facing * (1.6 - 0.6 * facing); // bowed, so that walls at a slant still look sunny
    vWorld += normal * uSunDirection.w;
#ifdef _SNOW
    float drift = sin(world.x * _snowScale * 9.0) * sin(world.z * _snowScale * 7.0);
    vColor.rgb = mix(vColor.rgb, vec3(0.93, 0.96, 1.0), smoothstep(0.35, 0.6, normal.y) * (0.88 + 0.06 * drift));
#endif
#endif
}

#else

uniform sampler2DShadow uShadowMap;
uniform mat4 uShadowMatrix;
uniform vec3 uSunColor, uFogColor;
uniform vec4 uFogPlane;
uniform vec2 uBlend; // opacity, and how much of what lies behind it hides

uniform sampler2D _MainTex, _CloudShadowTexture;
uniform vec4 _GlowColor, _CloudShadowColor;
uniform float _ApplyDarkening, _WindSpeedX, _WindSpeedY;
uniform float _CloudShadowTiling, _CloudShadowThreshold, _CloudShadowSmooth, _CloudShadowVariation, _CloudShadowSecondarySpeed;
uniform float _CloudShadowTimeOffset, _CloudShadowUVOffsetX, _CloudShadowUVOffsetY;
uniform float _CloudCityCenterX, _CloudCityCenterY, _CloudCityRadius, _CloudCityClearing;

out vec4 result;

// 1 within the given distance of a whole coordinate and 0 elsewhere, blended over one pixel.
float tileEdge(vec2 at, float halfWidth) {
    vec2 pixel = fwidth(at);
    vec2 line = clamp((halfWidth - abs(fract(at + 0.5) - 0.5)) / pixel + 0.5, 0.0, 1.0);
    return max(line.x, line.y);
}

float grey(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }

float sunlit() {
    vec3 at = (uShadowMatrix * vec4(vWorld, 1.0)).xyz;
    float border = max(abs(at.x - 0.5), abs(at.y - 0.5));
    return max(texture(uShadowMap, at), clamp(border * 50.0 - 24.0, 0.0, 1.0));
}

vec3 cloudShade() {
    vec2 wind = vec2(_WindSpeedX, _WindSpeedY) * (uTime + _CloudShadowTimeOffset);
    vec2 at = (vWorld.xz - wind) * (_CloudShadowTiling / 80.0) + vec2(_CloudShadowUVOffsetX, _CloudShadowUVOffsetY);
    vec3 noise = texture(_CloudShadowTexture, at).rgb;
    float density = mix(noise.r, noise.g, 0.25 + 0.25 * sin(uTime * 0.1 * (_CloudShadowSecondarySpeed - 1.0)));
    vec2 fromCity = (vWorld.xz - vec2(_CloudCityCenterX, _CloudCityCenterY)) / max(_CloudCityRadius, 0.001);
    float clearing = _CloudCityClearing * max(1.0 - dot(fromCity, fromCity), 0.0);
    float cover = clamp((_CloudShadowThreshold - density) / max(2.0 * _CloudShadowSmooth, 0.001) + 0.5, 0.0, 1.0);
    cover *= (1.0 - _CloudShadowVariation * noise.b) * max(1.0 - clearing, 0.0);
    return mix(vec3(1.0), _CloudShadowColor.rgb, cover * _CloudShadowColor.a);
}

{{surface}}

void main() {
#ifndef DEPTH_ONLY
    vec4 color = vColor;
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
    color.rgb *= mix(vLight.rgb, uSunColor, sun);
#ifdef _SHOW_CLOUD_SHADOWS
    color.rgb *= cloudShade();
#endif
#endif
    color.rgb += emission;

#ifdef _DESATURATE
    color.rgb = vec3(grey(color.rgb));
#endif
#ifdef _LOCKED
    color.rgb = mix(color.rgb, grey(color.rgb) * vec3(0.78, 0.8, 0.88), 0.75);
#endif
#ifdef _GLOW
    color.rgb = mix(color.rgb, color.rgb * 0.45 + _GlowColor.rgb * 0.7, _GlowColor.a);
#endif
#ifdef FOGGED
    color.rgb = mix(color.rgb, uFogColor, clamp(dot(uFogPlane, vec4(vWorld, 1.0)), 0.0, 1.0));
#endif
#if defined(_DARKEN) && defined(LIT)
    color.rgb *= mix(vec3(1.0), vec3(0.48, 0.5, 0.6), _ApplyDarkening);
#endif

#ifdef BLENDED
    result = vec4(color.rgb, uBlend.y) * color.a * uBlend.x;
#else
    result = vec4(color.rgb, 1.0);
#endif
#endif
}

#endif
