// The shadows of clouds drifting over the land, thinned around the city: one noise tap a pixel.

uniform sampler2D _CloudShadowTexture;
uniform vec4 _CloudShadowColor;
uniform float _WindSpeedX, _WindSpeedY;
uniform float _CloudShadowTiling, _CloudShadowThreshold, _CloudShadowSmooth, _CloudShadowVariation, _CloudShadowSecondarySpeed;
uniform float _CloudShadowTimeOffset, _CloudShadowUVOffsetX, _CloudShadowUVOffsetY;
uniform float _CloudCityCenterX, _CloudCityCenterY, _CloudCityRadius, _CloudCityClearing;

// A pass that knows better how fast its places change across the screen says so in CLOUD_TAP.
#ifndef CLOUD_TAP
#define CLOUD_TAP(at) texture(_CloudShadowTexture, at)
#endif

vec3 cloudShade(vec3 world) {
    vec2 wind = vec2(_WindSpeedX, _WindSpeedY) * (uTime + _CloudShadowTimeOffset);
    vec2 at = (world.xz - wind) * (_CloudShadowTiling / 80.0) + vec2(_CloudShadowUVOffsetX, _CloudShadowUVOffsetY);
    vec3 noise = CLOUD_TAP(at).rgb;
    float density = mix(noise.r, noise.g, 0.25 + 0.25 * sin(uTime * 0.1 * (_CloudShadowSecondarySpeed - 1.0)));
    vec2 fromCity = (world.xz - vec2(_CloudCityCenterX, _CloudCityCenterY)) / max(_CloudCityRadius, 0.001);
    float clearing = _CloudCityClearing * max(1.0 - dot(fromCity, fromCity), 0.0);
    float cover = clamp((_CloudShadowThreshold - density) / max(2.0 * _CloudShadowSmooth, 0.001) + 0.5, 0.0, 1.0);
    cover *= (1.0 - _CloudShadowVariation * noise.b) * max(1.0 - clearing, 0.0);
    return mix(vec3(1.0), _CloudShadowColor.rgb, cover * _CloudShadowColor.a);
}
