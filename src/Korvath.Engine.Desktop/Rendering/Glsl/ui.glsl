#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec4 aColor;
layout(location = 3) in float aDesaturation;

uniform mat4 uTransform;

out vec3 vUv; // z: desaturation
out vec4 vColor;

void main() {
    gl_Position = uTransform * vec4(aPosition, 1.0);
    vUv = vec3(aUv, aDesaturation);
    vColor = vec4(aColor.rgb * aColor.a, aColor.a);
}

#else

uniform sampler2D uTexture;

in vec3 vUv;
in vec4 vColor;
out vec4 result;

void main() {
    vec4 color = vColor;
#ifdef TEXTURED
    vec4 texel = texture(uTexture, vUv.xy);
    color *= vUv.x < -1000.0 ? vec4(1.0) : texel;
#endif
    result = vec4(mix(color.rgb, vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), vUv.z), color.a);
}

#endif
