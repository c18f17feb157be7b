// Lays the interface over the scene, pixel for pixel. Positions are the layer's own pixels, from its top left corner.
#pragma shader Yardvale/Overlay
#pragma pass blend=premultiplied cull=off depth=off

#include "include/common.glsl"

uniform sampler2D _Layer;

VARYING vec2 vPixel;

#ifdef VERTEX
void main() {
    vPixel = aPosition.xy;
    gl_Position = vec4((vPixel / vec2(textureSize(_Layer, 0)) - 0.5) * vec2(2.0, -2.0), 0.0, 1.0);
}
#else
void main() {
    fragColour = texelFetch(_Layer, ivec2(vPixel), 0);
}
#endif
