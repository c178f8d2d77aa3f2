// One direction of a Gaussian blur on a half-size picture; "offsets" is the step, in pixels of the full-size screen.
// The outer samples fall between two texels, so five of them weigh nine.
#pragma blend Off
#pragma depthtest Always
#pragma property texture _MainTex

#pragma fragment
uniform vec4 offsets;

vec4 pair(float steps)
{
    return texture(_MainTex, vUv + offsets.xy * steps) + texture(_MainTex, vUv - offsets.xy * steps);
}

void main()
{
    fragColor = texture(_MainTex, vUv) * 0.2270 + pair(2.7692) * 0.3162 + pair(6.4615) * 0.0703;
}
