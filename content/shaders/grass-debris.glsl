// A piece of clippings: a little heap of crossed snippets, cut out of a quad.
#pragma shader Yardvale/Grass Debris
#pragma pass cull=off

#include "include/lighting.glsl"

uniform vec4 _BaseColor = vec4(1.0);

VARYING vec2 vPoint;
VARYING vec3 vLight;
VARYING float vHaze;

#ifdef VERTEX
void main() {
    mat4 toWorld = objectToWorld();
    vec3 up = vec3(0.0, 1.0, 0.0);

    // The piece's own yaw is its only randomness: it varies the tone, and the height, so that overlapping pieces do not flicker.
    float random = fract(toWorld[0].x * 917.0);
    vec3 world = (toWorld * vec4(aPosition, 1.0)).xyz + up * (0.01 * random);
    gl_Position = uViewProjection * vec4(world, 1.0);
    vPoint = aUv * 2.0 - 1.0;
    vLight = _BaseColor.rgb * (0.75 + 0.4 * random) * (ambient(up) + sunlight(up) * sunShadowQuick(shadowCoord(world, up)));
    vHaze = haze(world);
}
#else
const int SNIPPETS = 16;
const float GOLDEN_ANGLE = 2.39996;

void main() {
    float tone = 0.0;
    for (int i = 0; i < SNIPPETS; i++) {
        float n = float(i);
        vec2 centre = vec2(cos(n * GOLDEN_ANGLE), sin(n * GOLDEN_ANGLE)) * (0.72 - 0.042 * n);
        vec2 along = vec2(cos(n * n * 1.1), sin(n * n * 1.1));
        vec2 offset = vPoint - centre;
        vec2 local = vec2(dot(offset, along) / 0.27, dot(offset, vec2(along.y, -along.x)) / 0.075);
        if (max(abs(local.x), abs(local.y)) < 1.0)
            tone = 0.16 + 0.5 * fract(n * 0.618);
    }
    if (tone == 0.0)
        discard;
    fragColour = vec4(finish(vLight * tone, vHaze), 1.0);
}
#endif
