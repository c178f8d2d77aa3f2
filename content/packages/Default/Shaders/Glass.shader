// Shows the grabbed screen through ripples, in the shape of the texture and tinted by it.
#pragma property texture _MainTex
#pragma property color _Color
#pragma property float _Distortion 0.008 // As a share of the view.
#pragma property float _Ripples 5
#pragma property float _Speed 0
VARYING vec4 vClip;

#pragma pass ScreenGrab
#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
    vClip = gl_Position;
}

#pragma fragment
uniform sampler2D _ScreenGrabTexture;

void main()
{
    vec2 bend = _Distortion * sin(6.28318 * (vUv.yx * _Ripples + _Time * _Speed));
    vec3 behind = texture(_ScreenGrabTexture, vClip.xy / vClip.w * 0.5 + 0.5 + bend).rgb;
    fragColor = vec4(behind, 1.0) * texture(_MainTex, vUv) * vColor;
}
