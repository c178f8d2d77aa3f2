// A sprite or particle that is cut to a rectangle mask.
#pragma atlas
#pragma property texture _MainTex
#pragma property color _Color
#pragma property vector _ClipRect // Least X and Y, then most, in world units from the middle of the view.
#pragma property float _Clipping 1 // How much is seen outside the rectangle.

#pragma fragment
void main()
{
    vec2 at = vWorld.xy - _CameraPosition.xy;
    vec2 inside = step(_ClipRect.xy, at) * step(at, _ClipRect.zw);
    fragColor = texture(_MainTex, vUv) * vColor * _Color;
    fragColor.a *= mix(_Clipping, 1.0, inside.x * inside.y);
}
