// Grows a blade of grass from vertices that all arrive at its root.
//   aPosition: the root in its tile, with y saying how early the blade is thinned out    aUv: side, and share of the length
//   aColour: yaw, height, width, lean    aExtra: random, dryness, clump occlusion, 1 for a seed stalk
// GRASS_LOW lights by the vertex, and leaves mown grass to the sward.
#pragma shader Yardvale/Grass Blades
#pragma pass cull=off

#include "include/grass.glsl"

uniform float _HeightVar, _BladeWidth, _WidthVar, _TipTaper, _BendAngle, _DistanceWiden, _SlopeAlign, _NormalUp, _BladeCurve;
uniform float _MinHeight, _CutArch, _CutTipWidth, _MowLay, _CutEvenness, _FlutterAmount, _BenderResponse;
uniform float _SeedStalkWidth, _SeedHeadWidth, _SeedHeadStart, _SeedHeightScale, _SeedBend;
uniform float _DryAmount, _BladeTintVar, _BladeHueVar, _Midrib, _CanopyVar, _RootAO, _AORange, _ClumpAO;
uniform float _Translucency, _TransPower;
uniform float _FadeStart, _FadeEnd;
uniform vec4 _LodDistances, _LodDensity;
uniform vec4 _RootColor, _CutTipColor, _SeedColor, _SeedTipColor, _DryColor, _CutTint, _TransColor;
uniform vec4 _GrassBenders[4];      // x, z, radius, strength

// A blade is often thinner than a pixel, whose centre then lies beside it: values carried on to there would sparkle.
#ifdef GRASS_LOW
centroid VARYING vec3 vColour;
#else
centroid VARYING vec3 vShaded;      // the light that it gives in shadow
centroid VARYING vec3 vSunlit;      // and what the sun adds
centroid VARYING vec3 vShadowCoord;
centroid VARYING vec2 vSideAndHaze;
#endif

#ifdef VERTEX
struct Blade {
    vec3 root;
    vec2 slope;
    vec2 facing;
    float height;
    float width;
    float cut;                      // 1 once it is held short
    float mown;
    float swell;
    float wind;
};

// The share of the blades that are drawn this far away. It meets each level of detail's share where that level begins.
float bladeShare(float range) {
    float share = mix(_LodDensity.x, _LodDensity.y, ramp(0.55 * _LodDistances.x, _LodDistances.x, range));
    return mix(share, _LodDensity.z, ramp(_LodDistances.x, _LodDistances.y, range));
}

Blade plant(vec2 ground, vec2 facing) {
    Blade blade;
    vec2 uv = fieldUv(ground);
    vec4 soil = textureLod(_GrassGroundMap, uv, 0.0);
    vec4 mask = textureLod(_GrassCutMask, uv + facing * _CutJitter * _FieldRect.zw, 0.0);
    blade.root = vec3(ground.x, _FieldHeight.x + soil.r * _FieldHeight.y, ground.y);
    blade.slope = soil.gb * 2.0 - 1.0;
    blade.facing = facing;
    blade.cut = step(mask.r, STANDING);
    blade.mown = step(0.3, mask.a);
    blade.swell = swells(ground * _CanopyScale);
    blade.wind = gust(ground);

    float grown = _BladeHeight * (1.0 + _HeightVar * (aColour.g * 2.0 - 1.0)) * (1.0 + _CanopyVar * blade.swell);
    float stubble = max(mask.r * _MaskHeightScale, _MinHeight) * mix(0.5 + aColour.g, 1.0, _CutEvenness);
    blade.height = mix(grown * mix(1.0, _SeedHeightScale, aExtra.w), stubble, blade.cut);

    // Far blades are fewer and broader. Each shrinks away before it is dropped, so that nothing pops.
    float range = distance(blade.root, uCameraPosition);
    float share = bladeShare(range);
    float widening = 1.0 + _DistanceWiden * 0.5 * (inversesqrt(share) - 1.0);
    share *= 1.0 - ramp(_FadeStart, _FadeEnd, range);
    float presence = clamp((share - aPosition.y) / (0.2 * share + 1e-5), 0.0, 1.0);
    presence *= step(0.4, soil.a) * step(max(abs(uv.x - 0.5), abs(uv.y - 0.5)), 0.5);
#ifdef GRASS_LOW
    presence *= 1.0 - blade.cut;
#else
    presence *= 1.0 - blade.cut * max(aExtra.w, ramp(0.5 * _LodDistances.x, _LodDistances.x, range));
#endif
    blade.height *= presence;
    blade.width = _BladeWidth * (1.0 + _WidthVar * (aColour.b * 2.0 - 1.0)) * widening * presence;
    return blade;
}

// Which way the blade bows, and about how far in radians.
vec2 leanOf(Blade blade, vec2 lay) {
    vec2 lean = blade.facing * radians(mix(_BendAngle, _SeedBend, aExtra.w)) * (0.25 + aColour.a);
    lean += _GrassWind.xy * (blade.wind * _WindBend * 2.0);
    lean += blade.facing.yx * (sin(uTime * _GrassWindDetail.y + aExtra.x * 40.0) * _FlutterAmount * (0.5 + blade.wind));
    for (int i = 0; i < 4; i++) {
        vec2 away = blade.root.xz - _GrassBenders[i].xy;
        float squared = dot(away, away) + 1e-4;
        float press = max(1.0 - squared / (_GrassBenders[i].z * _GrassBenders[i].z + 1e-4), 0.0);
        lean += away * (inversesqrt(squared) * press * _GrassBenders[i].w * _BenderResponse * 1.5);
    }
    lean = mix(lean, lean * _CutArch + _StripeAxis.xy * (lay.x * radians(_MowLay) * blade.mown), blade.cut);
    return lean * min(1.0, 1.6 * inversesqrt(dot(lean, lean) + 1e-4));
}

float widthAt(Blade blade, float t) {
    float leaf = mix(1.0 - t * t * mix(t, 1.0, _TipTaper), mix(1.0, _CutTipWidth, t), blade.cut);
    float head = max(1.0 - abs(t - _SeedHeadStart) / (1.0 - _SeedHeadStart), 0.0);
    return blade.width * mix(leaf, mix(_SeedStalkWidth, _SeedHeadWidth, head) * step(t, 0.99) / _BladeWidth, aExtra.w);
}

vec3 albedoAt(Blade blade, float t, float stripe) {
    vec3 leaf = leafColour(_RootColor.rgb, t, blade.wind, blade.swell);
    leaf = mix(leaf, _DryColor.rgb, t * ramp(1.0 - _DryAmount, 1.001, aExtra.y));
    leaf = mix(leaf, mix(_SeedColor.rgb, _SeedTipColor.rgb, ramp(0.3, _SeedHeadStart, t)), aExtra.w);
    leaf *= mix(1.0, aExtra.z, _ClumpAO) * (1.0 - _RootAO * pow(1.001 - t, _AORange));

    vec3 stubble = mix(_CarpetCut.rgb * 0.75, mix(_CarpetCut.rgb * _CutTint.rgb, _CutTipColor.rgb, 0.6 * aColour.b), t);
    vec3 albedo = mix(leaf, stubble * mix(VERGE_TONE, 1.0 + stripe, blade.mown), blade.cut);
    float warmth = (aColour.b - 0.5) * _BladeHueVar;
    float tone = 1.0 + (aExtra.x * 2.0 - 1.0) * _BladeTintVar;
    return albedo * patchTint(blade.root.xz) * tone * vec3(1.0 + warmth, 1.0, 1.0 - warmth);
}

void main() {
    mat4 toWorld = objectToWorld();
    float yaw = aColour.r * 6.2832;
    vec2 ground = (toWorld * vec4(aPosition.x, 0.0, aPosition.z, 1.0)).xz;
    Blade blade = plant(ground, (toWorld * vec4(sin(yaw), 0.0, cos(yaw), 0.0)).xz);

    float t = aUv.y;
    float side = aUv.x * 2.0 - 1.0;
    vec2 lay = laneLay(laneCoord(blade.root.xz), vec2(0.05));
    vec2 bow = leanOf(blade, lay) * t + blade.slope * _SlopeAlign;
    vec3 spine = normalize(vec3(bow.x, 1.0 - 0.2 * dot(bow, bow), bow.y));

    // Turned partly to the camera, so that no blade is seen edge on.
    vec3 across = vec3(blade.facing.y, 0.0, -blade.facing.x);
    across = normalize(across + uCameraRight * (dot(across, uCameraRight) < 0.0 ? -0.9 : 0.9));
    vec3 world = blade.root + spine * (blade.height * t) + across * (0.5 * side * widthAt(blade, t));
    gl_Position = uViewProjection * vec4(world, 1.0);

    vec3 toEye = uCameraPosition - world;
    float range = length(toEye);
    toEye /= range;
    vec3 face = cross(across, spine);
    face = (dot(face, toEye) < 0.0 ? -face : face) + across * (side * _BladeCurve * 0.5);
    vec3 normal = normalize(mix(face, UP, mix(0.5 + 0.5 * _NormalUp, 0.95, blade.cut)));

#ifdef GRASS_LOW
    // A straight blade has no middle to colour, and its root is lost among the sward's painted blades.
    t = mix(0.4, 1.0, t);
#endif
    vec3 albedo = albedoAt(blade, t, dot(lay, stripeDepth(toEye)));
    float backlight = pow(max(0.5 - 0.5 * dot(toEye, uToSun), 0.0), _TransPower) * _Translucency * t * (1.0 - blade.cut);
    vec3 shaded = albedo * ambient(normal) * (1.0 - _SsaoStrength * (1.0 - t) * (1.0 - blade.cut));
    vec3 sunlit = albedo * uSunColour * (wrappedSun(normal) + _TransColor.rgb * backlight);
#ifdef GRASS_LOW
    vColour = finish(shaded + sunlit * sunShadowQuick(shadowCoord(world, UP)), haze(range));
#else
    vShaded = shaded;
    vSunlit = sunlit + sheen(normal, toEye) * (0.3 * t * (1.0 - blade.cut));
    vShadowCoord = shadowCoord(world, UP);
    vSideAndHaze = vec2(side, haze(range));
#endif
}
#else
void main() {
#ifdef GRASS_LOW
    fragColour = vec4(vColour, 1.0);
#else
    float rib = 1.0 + _Midrib * (1.0 - 2.0 * min(abs(vSideAndHaze.x) * 2.0, 1.0));
    fragColour = vec4(finish((vShaded + vSunlit * sunShadowQuick(vShadowCoord)) * rib, vSideAndHaze.y), 1.0);
#endif
}
#endif
