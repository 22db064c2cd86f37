namespace FiveBanners.Client;

/// <summary>Shows what stands for the system outside the game: above everything, and through changes of scene.</summary>
static class OutsideLayer
{
    const string Name = "Outside";

    public static T Show<T>(T popup) where T : Popup
    {
        var layer = Scenes.Roots.FirstOrDefault(root => root.Name == Name) ?? NewCanvas(Name, CanvasOrder.Outside);
        layer.KeepAcrossScenes();
        return View.Create(popup, layer);
    }
}
