/*
 * Turns the touches of two fingers into begin, zoom and end commands sent through PostEvent.
 * HandleInput keeps the held fingers in two slots, and fingerIndex names the slot the next landing
 * finger takes. While both slots are filled, distance holds the last measured gap and zoom marks a
 * begin that still needs its end. An id of -1 means a free slot, so Reset has to write it back
 * instead of clearing to zero.
 */
using System.Numerics;

namespace BryGame.UI;

/// <summary>
/// A two-finger pinch: 1 when the second finger lands, 2 with each move's change of the finger distance, 3 when a
/// finger lifts. A third finger replaces the older one and opens a new pinch.
/// </summary>
public class KUIZoom : KUIControlImpl
{
    public const int CommandBegin = 1;
    public const int CommandZoom = 2;
    public const int CommandEnd = 3;

    public struct TouchInfo
    {
        public int fingerId;
        public Vector2 position;
    }

    public TouchInfo[] touchInfo = { new() { fingerId = -1 }, new() { fingerId = -1 } };
    public int fingerIndex;
    public float distance;
    public bool zoom;

    public override void Reset()
    {
        base.Reset();
        touchInfo[0] = new TouchInfo { fingerId = -1 };
        touchInfo[1] = new TouchInfo { fingerId = -1 };
        fingerIndex = 0;
        distance = 0f;
        zoom = false;
    }

    private bool BothHeld => touchInfo[0].fingerId != -1 && touchInfo[1].fingerId != -1;

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                // The slot is overwritten even if held: after landings in 0 and 1 the index is
                // back at 0, the older finger's slot.
                touchInfo[fingerIndex] = new TouchInfo { fingerId = input.fingerId, position = input.position };
                fingerIndex = 1 - fingerIndex;
                if (BothHeld)
                {
                    // The running pinch is closed first, so begin and end stay paired.
                    if (zoom) PostEvent(this, CommandEnd, 0f, 0f, null);
                    distance = Vector2.Distance(touchInfo[0].position, touchInfo[1].position);
                    zoom = true;
                    PostEvent(this, CommandBegin, 0f, 0f, null);
                }
                return false;
            case KUIInputType.Moved:
            {
                if (!BothHeld || !PtInControl(input.position)) return false;
                int slot = touchInfo[0].fingerId == input.fingerId ? 0 : touchInfo[1].fingerId == input.fingerId ? 1 : -1;
                if (slot < 0) return false;
                touchInfo[slot].position = input.position;
                float d = Vector2.Distance(touchInfo[0].position, touchInfo[1].position);
                // The change counts from the previous move, not from the begin: gaps of 100, 110
                // and 105 post 10, then -5.
                PostEvent(this, CommandZoom, d - distance, 0f, null);
                distance = d;
                return true;
            }
            default:
            {
                bool posted = false;
                for (int slot = 0; slot < 2; slot++)
                {
                    if (touchInfo[slot].fingerId != input.fingerId) continue;
                    touchInfo[slot] = new TouchInfo { fingerId = -1 };
                    // The next finger must take the freed slot, or it would replace the one still
                    // held.
                    fingerIndex = slot;
                    if (!zoom) continue;
                    zoom = false;
                    PostEvent(this, CommandEnd, 0f, 0f, null);
                    posted = true;
                }
                return posted;
            }
        }
    }
}
