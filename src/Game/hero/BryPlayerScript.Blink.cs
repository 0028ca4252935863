using System.Collections;
using Engine;

namespace BryGame.Hero;

public sealed partial class BryPlayerScript
{
    private RoutinePool<DamageBlink>? _blinks;

    // a copy makes its own blinks: these bodies act on this script
    protected override void OnCloned(CloneMap map) => _blinks = null;

    /// <summary>
    /// The blink after a hit, as a routine body that can be rewound (one per hit, kept for the next): the hero is
    /// invincible while it runs and his skin turns red and back every 0.1 s.
    /// </summary>
    private sealed class DamageBlink(BryPlayerScript script) : IEnumerator
    {
        public float m_fTime;
        private float _gap;
        private bool _red, _begun, _done;

        public object? Current => null;

        public void Reset()
        {
            _gap = 0f;
            _red = _begun = _done = false;
        }

        public bool MoveNext()
        {
            if (_done) return false;
            if (!_begun)
            {
                _begun = true;
                script.BeginInvincible();
                script.FillSkinMap();
            }
            m_fTime -= Clock.DeltaTime;
            if (m_fTime <= 0f)
            {
                script.SetSkinMaterialColor("_TintColor", White);
                script.EndInvincible();
                _done = true;
                return false;
            }
            _gap += Clock.DeltaTime;
            if (_gap >= 0.1f)
            {
                _gap = 0f;
                script.SetSkinMaterialColor("_TintColor", _red ? Red : White);
                _red = !_red;
            }
            return true;
        }
    }
}
