using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// City names over the world, "[population]name" in the race's colour with a shadow, at each
/// city's centre, while the world shows city names. One label per city, reused frame to frame.
/// </summary>
public sealed class CityLabels(UiElement pLayer, MapBox pMap, Camera pCamera, UiCanvas pCanvas) : IFrameListener
{
    static readonly Vector2 SIZE = new(240, 18);
    /// <summary>Half a zone above the centre, so the name sits over the hall rather than on it.</summary>
    const float LIFT = 3f;

    readonly List<UiText> labels = [];

    public void Update()
    {
        var cities = pMap.citiesList;
        bool show = pMap.showCityNames;
        int n = 0;
        if (show)
        {
            float scale = pCanvas.scaleFactor;
            for (int i = 0; i < cities.Count; i++)
            {
                var city = cities[i];
                if (!city.alive || city.zones.Count == 0) continue;
                var label = labelAt(n++);
                label.active = true;
                label.text = city.labelText;
                label.color = city.race.color;
                var screen = pCamera.WorldToScreen(new Vector2(city.cityCenter.x + 0.5f, city.cityCenter.y + LIFT));
                label.position = screen / scale;
            }
        }
        for (int i = n; i < labels.Count; i++) labels[i].active = false;
    }

    UiText labelAt(int pIndex)
    {
        if (pIndex < labels.Count) return labels[pIndex];
        var label = UiKit.Label(pLayer, "City", "", SIZE);
        label.wrap = false;
        label.anchor = Vector2.Zero;
        label.pivot = new Vector2(0.5f, 0.5f);
        labels.Add(label);
        return label;
    }
}
