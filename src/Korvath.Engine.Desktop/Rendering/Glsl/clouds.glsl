// The shadows of clouds drifting over the land, thinned around the city: one noise tap a pixel.

uniform sampler2D _CloudShadowTexture;
uniform vec4 _CloudShadowColor;
uniform float _CloudShadowTiling, _CloudShadowThreshold, _CloudShadowSmooth, _CloudShadowVariation;
uniform float _CloudShadowUVOffsetX, _CloudShadowUVOffsetY;
uniform float _CloudCityCenterX, _CloudCityCenterY, _CloudCityRadius, _CloudCityClearing;
// What the clock changes, worked out once a frame: how far the wind has carried the clouds, and how much of the second
// noise shows.
uniform vec3 uCloudDrift;

// A pass that knows better how fast its places change across the screen says so in CLOUD_TAP.
#ifndef CLOUD_TAP
#define CLOUD_TAP(at) texture(_CloudShadowTexture, at)
#endif

// Where a place lies in the noise, and where it lies from the city's middle, in radii. Both follow the place in
// straight lines, so that a program may work them out at its corners and have them carried across its faces.
vec4 cloudPlace(vec3 world) {
    vec2 at = (world.xz - uCloudDrift.xy) * (_CloudShadowTiling / 80.0) + vec2(_CloudShadowUVOffsetX, _CloudShadowUVOffsetY);
    vec2 fromCity = (world.xz - vec2(_CloudCityCenterX, _CloudCityCenterY)) / max(_CloudCityRadius, 0.001);
    return vec4(at, fromCity);
}

vec3 cloudShadeAt(vec4 place) {
    vec3 noise = CLOUD_TAP(place.xy).rgb;
    float density = mix(noise.r, noise.g, uCloudDrift.z);
    float clearing = _CloudCityClearing * max(1.0 - dot(place.zw, place.zw), 0.0);
    float cover = clamp((_CloudShadowThreshold - density) / max(2.0 * _CloudShadowSmooth, 0.001) + 0.5, 0.0, 1.0);
    cover *= (1.0 - _CloudShadowVariation * noise.b) * max(1.0 - clearing, 0.0);
    return mix(vec3(1.0), _CloudShadowColor.rgb, cover * _CloudShadowColor.a);
}

vec3 cloudShade(vec3 world) { return cloudShadeAt(cloudPlace(world)); }
