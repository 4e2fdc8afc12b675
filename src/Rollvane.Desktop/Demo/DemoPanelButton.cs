using System.Globalization;
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Desktop.Demo;

/// <summary>The demo's play button: shrinks while held, and each click adds a coin to the counter.</summary>
internal sealed class DemoPanelButton(UiText counter) : Component, IPointerHandler
{
    int coins = 128;

    public void OnPointerDown(in UiPointerEvent e) => Transform.LocalScale = new Vector3(0.93f, 0.93f, 1f);

    public void OnPointerUp(in UiPointerEvent e) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(in UiPointerEvent e) => counter.Text = (++coins).ToString(CultureInfo.InvariantCulture);
}
