// The texture times the vertex colour. Nearly every pixel of a frame goes through here, so it does nothing more.
#pragma atlas
#pragma property texture _MainTex
#pragma property color _Color

#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
}

#pragma fragment
void main()
{
    fragColor = texture(_MainTex, vUv) * vColor;
}
