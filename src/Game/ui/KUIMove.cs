/*
 * Turns the touches of one finger into drag events through HandleInput, which remembers the finger
 * and the point the next step is measured from. A touch that begins inside the control arms the
 * drag, a move past minX or minY opens it, and a release closes it. Handlers get the begin event
 * before the first step, and an end event only for a drag that had opened.
 */
using System.Numerics;

namespace BryGame.UI;

/// <summary>
/// A one-finger drag area: it moves nothing itself, it reports the finger's travel (1 when the drag opens, 2 with
/// each step's change, 3 when it closes) and the screen applies it.
/// </summary>
public class KUIMove : KUIControlImpl
{
    public const int CommandBegin = 1;
    public const int CommandMove = 2;
    public const int CommandEnd = 3;

    public float minX;
    public float minY;
    public int fingerId = -1;
    public Vector2 position;
    public bool move;

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                // A drag still open from an earlier touch is closed first, with the fields cleared
                // before the event, so each begin gets its end.
                if (move)
                {
                    fingerId = -1;
                    position = Vector2.Zero;
                    move = false;
                    PostEvent(this, CommandEnd, 0f, 0f, null);
                }
                fingerId = input.fingerId;
                position = input.position;
                move = false;
                return false;
            case KUIInputType.Moved:
            {
                // Leaving the control keeps the old position, so the first step after re-entry
                // covers the whole gap.
                if (input.fingerId != fingerId || !PtInControl(input.position)) return false;
                var d = input.position - position;
                if (move)
                {
                    position = input.position;
                    PostEvent(this, CommandMove, d.X, d.Y, null);
                    return true;
                }
                // The position stays put until a limit is passed, so slow travel adds up. With
                // both limits at 10, moving 6 right only returns true; 6 more gives 12, which
                // opens the drag and is reported in full.
                if (MathF.Abs(d.X) > minX || MathF.Abs(d.Y) > minY)
                {
                    position = input.position;
                    move = true;
                    PostEvent(this, CommandBegin, 0f, 0f, null);
                    PostEvent(this, CommandMove, d.X, d.Y, null);
                }
                return true;
            }
            default:
            {
                // No inside test here: a finger lifted outside the control still closes its drag.
                if (input.fingerId != fingerId) return false;
                bool wasOpen = move;
                fingerId = -1;
                position = Vector2.Zero;
                move = false;
                if (wasOpen) PostEvent(this, CommandEnd, 0f, 0f, null);
                return wasOpen;
            }
        }
    }
}
