using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.Content.Demo;

/// <summary>Logs every touch that begins, and lets Space press the panel, so runs can check that input arrives.</summary>
public sealed class DemoTouchLog : Component
{
    protected override void OnCreate()
    {
        var r = DemoScene.QuadRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Input.BindKey(Key.Space, () => centre);
    }

    protected override void OnUpdate()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began) continue;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Demo: touch began, finger {0} at ({1:0}, {2:0})", t.FingerId, t.Position.X, t.Position.Y));
        }
    }
}
