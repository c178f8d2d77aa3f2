namespace Vantir;

[ScriptVisible]
public enum EAppLang
{
    AR,
    EN,
    ZH,
}
