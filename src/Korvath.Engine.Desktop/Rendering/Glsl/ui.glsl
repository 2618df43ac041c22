#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec4 aColor;
layout(location = 3) in float aDesaturation;

uniform mat4 uTransform;
#ifdef MATERIAL
// The rows of the affine map from the list's space to the graphic's rectangle, (0, 0) to (1, 1).
uniform vec3 uToRectangleX;
uniform vec3 uToRectangleY;
out vec2 vRectangle;
#endif

out vec3 vUv; // z: desaturation
out vec4 vColor;

void main() {
    gl_Position = uTransform * vec4(aPosition, 1.0);
    vUv = vec3(aUv, aDesaturation);
    vColor = vec4(aColor.rgb * aColor.a, aColor.a);
#ifdef MATERIAL
    vec3 place = vec3(aPosition.xy, 1.0);
    vRectangle = vec2(dot(uToRectangleX, place), dot(uToRectangleY, place));
#endif
}

#else

uniform sampler2D uTexture;

in vec3 vUv;
in vec4 vColor;
out vec4 result;

#ifdef MATERIAL
in vec2 vRectangle;

uniform float _Fill;
uniform float uFillMethod; // as FillMethod: 0 left to right ... 4 clockwise, 5 counter-clockwise
uniform vec4 _Tint;
uniform float _DustStrength;
uniform vec4 _DustColor;
uniform sampler2D _DustTex;
uniform vec2 uDustTiles;
uniform sampler2D _LUT;
uniform float uLutSize; // 0 without a table
uniform sampler2D _Mask;
uniform float _Exposure;

const float TAU = 6.28318530718;

float fillPlace(vec2 p) {
    if (uFillMethod < 0.5) return p.x;
    if (uFillMethod < 1.5) return 1.0 - p.x;
    if (uFillMethod < 2.5) return p.y;
    if (uFillMethod < 3.5) return 1.0 - p.y;
    // From twelve o'clock, with y up.
    vec2 around = p - vec2(0.5);
    float turn = mod(atan(around.x, around.y), TAU) / TAU;
    return uFillMethod < 4.5 ? turn : 1.0 - turn;
}

vec3 grade(vec3 color) {
    float size = uLutSize;
    float blue = clamp(color.b, 0.0, 1.0) * (size - 1.0);
    float low = floor(blue);
    float high = min(low + 1.0, size - 1.0);
    vec2 inSquare = (clamp(color.rg, 0.0, 1.0) * (size - 1.0) + 0.5) / vec2(size * size, size);
    vec3 first = texture(_LUT, inSquare + vec2(low / size, 0.0)).rgb;
    vec3 second = texture(_LUT, inSquare + vec2(high / size, 0.0)).rgb;
    return mix(first, second, blue - low);
}

vec4 shade(vec4 color) {
    if (_Fill < 1.0 && fillPlace(vRectangle) > _Fill) discard;
    color *= vec4(_Tint.rgb * _Tint.a, _Tint.a);
    if (color.a <= 0.0) return color;

    vec3 plain = color.rgb / color.a;
    if (_DustStrength > 0.0) {
        float settle = texture(_DustTex, vRectangle * uDustTiles).r;
        float cover = smoothstep(1.0 - _DustStrength, 1.0 - _DustStrength + 0.25, settle) * _DustStrength * _DustColor.a;
        plain = mix(plain, _DustColor.rgb, cover);
    }
    if (uLutSize > 0.0) plain = grade(plain);
    float mask = texture(_Mask, vRectangle).r;
    plain = clamp(plain * mix(1.0, _Exposure, mask), 0.0, 1.0);
    return vec4(plain * color.a, color.a);
}
#endif

void main() {
    vec4 color = vColor;
#ifdef TEXTURED
    vec4 texel = texture(uTexture, vUv.xy);
    color *= vUv.x < -1000.0 ? vec4(1.0) : texel;
#endif
#ifdef MATERIAL
    color = shade(color);
#endif
    result = vec4(mix(color.rgb, vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), vUv.z), color.a);
}

#endif
