// What the blades and the sward share, so that one can stand in for the other: the field's maps, wind, patches and stripes.

#include "include/lighting.glsl"

uniform sampler2D _GrassGroundMap;  // height, normal x, normal z, coverage
uniform sampler2D _GrassCutMask;    // red: the height that the grass is held to; alpha: it was mown
uniform vec4 _FieldRect;            // minimum x and z, and one over the size
uniform vec4 _FieldHeight;          // the lowest ground, and the range above it
uniform vec4 _GrassWind;            // direction x and z, strength, speed
uniform vec4 _GrassWindDetail;      // wave number, flutter speed, bias

uniform float _BladeHeight, _MaskHeightScale, _CutJitter, _WindBend, _Wrap, _SsaoStrength;
uniform float _PatchScale, _PatchContrast, _CanopyScale, _CanopyAO, _SpecStrength, _SpecPower;
uniform vec4 _MidColor, _TipColor, _CarpetCut, _SpecTint;
uniform vec4 _StripeAxis;           // the lanes' direction, lanes to a metre, the weight of the crossing lanes
uniform vec4 _StripeTone;           // strength, lean, how much is left seen from the side, the crease between lanes

const vec3 UP = vec3(0.0, 1.0, 0.0);
const float STANDING = 0.55;        // above this in the mask's red, grass stands
const float VERGE_TONE = 0.7;       // of grass that is short without having been mown

vec2 fieldUv(vec2 ground) {
    return (ground - _FieldRect.xy) * _FieldRect.zw;
}

float ramp(float from, float to, float value) {
    return clamp((value - from) / (to - from), 0.0, 1.0);
}

// From 0 to 1, for whole-numbered points.
float hash(vec2 point) {
    uvec2 cell = uvec2(ivec2(point)) * uvec2(1597334673u, 3812015801u);
    return float(int(((cell.x ^ cell.y) * 1597334673u) >> 8)) / 16777216.0;
}

// From -1 to 1, with about one swell to a unit.
float swells(vec2 point) {
    vec2 warped = point * 4.0 + 1.3 * sin(point.yx * vec2(2.3, 2.9));
    return 0.5 * (sin(warped.x + 0.5 * warped.y) + sin(warped.y - 0.6 * warped.x));
}

// How hard the wind presses here and now, from 0 to about 1: broad fronts that roll downwind.
float gust(vec2 ground) {
    float along = dot(ground, _GrassWind.xy) * _GrassWindDetail.x - uTime * _GrassWind.w;
    float across = dot(ground, vec2(_GrassWind.y, -_GrassWind.x)) * _GrassWindDetail.x;
    float front = 0.5 + 0.33 * sin(along + sin(across * 0.8)) + 0.17 * sin(along * 2.7 + across * 1.9);
    return (front * front + _GrassWindDetail.z) * _GrassWind.z;
}

// Lusher and drier stretches, a few metres across: a factor for the grass's colour.
vec3 patchTint(vec2 ground) {
    return 1.0 + swells(ground * _PatchScale) * _PatchContrast * vec3(1.9, 1.0, 0.2);
}

// A standing blade's colour that far along it. Tips flash pale as the wind turns them over.
vec3 leafColour(vec3 root, float along, float wind, float swell) {
    vec3 leaf = mix(mix(root, _MidColor.rgb, min(along * 2.0, 1.0)), _TipColor.rgb, max(along * 2.0 - 1.0, 0.0));
    return leaf * (1.0 + _CanopyAO * 0.5 * swell + 0.6 * along * (wind - 0.3));
}

// A point in lanes: across the main ones, and across those that cross them.
vec2 laneCoord(vec2 ground) {
    return vec2(dot(ground, vec2(_StripeAxis.y, -_StripeAxis.x)), dot(ground, _StripeAxis.xy)) * _StripeAxis.z;
}

// Which way each set of lanes is laid, -1 or 1, blurred over that many lanes at the seams.
vec2 laneLay(vec2 lanes, vec2 blur) {
    return clamp((abs(fract(lanes * 0.5) - 0.5) * 2.0 - 0.5) / blur, -1.0, 1.0);
}

// How much each set of lanes lightens or darkens the lawn: most when it is seen along them.
vec2 stripeDepth(vec3 toEye) {
    vec2 facing = abs(laneCoord(toEye.xz).yx) / _StripeAxis.z;
    return _StripeTone.x * mix(vec2(_StripeTone.z), vec2(1.0), facing) * vec2(1.0, _StripeAxis.w);
}

// The sun on grass, whose soft mass carries light round past the terminator.
float wrappedSun(vec3 normal) {
    return max((dot(normal, uToSun) + _Wrap) / (1.0 + _Wrap), 0.0);
}

vec3 sheen(vec3 normal, vec3 toEye) {
    return uSunColour * _SpecTint.rgb * (_SpecStrength * pow(max(dot(normal, normalize(uToSun + toEye)), 0.0), _SpecPower));
}
