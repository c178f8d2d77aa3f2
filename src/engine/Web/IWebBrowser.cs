namespace Vantir.Engine.Web;

/// <summary>Draws web pages out of sight. A platform may have none.</summary>
public interface IWebBrowser
{
    /// <summary>Starts an empty page of so many pixels, and returns without waiting for it.</summary>
    IWebPage Open(int width, int height);
}
