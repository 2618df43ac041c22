// Reads nothing and fills nothing: a drawing with it leaves the driver holding no picture, buffer or program that an
// earlier drawing bound.

#ifdef VERTEX
void main() {
    // Beyond the clip volume, so that no pixel is filled.
    gl_Position = vec4(2.0, 2.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
out vec4 fragColor;

void main() {
    fragColor = vec4(0.0);
}
#endif
