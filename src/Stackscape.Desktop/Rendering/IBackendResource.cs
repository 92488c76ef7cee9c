namespace Stackscape.Desktop.Rendering;

/// <summary>Something the renderer put on the graphics card and must give back.</summary>
internal interface IBackendResource
{
    void Release();
}
