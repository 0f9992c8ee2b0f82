namespace ZooLens.Viewer;

/// <summary>
/// A finger on the shown animal itself. A tap plays one of its actions at random through the path its buttons take
/// (so its sound plays and its button lights), with a bounce; a second tap while that action plays picks another.
/// A drag that starts on it moves it along the ground under the finger and turns it to walk that way. A finger
/// that goes down on a control is the control's; a second finger ends the drag (the pinch takes over).
/// </summary>
public sealed class AnimalTouch : Component
{
    public SelectPlanePlacer? Placer;
    public AnimalPose? Pose;
    /// <summary>The value each action button passes, by button.</summary>
    public int[] ActionValues = [];
    /// <summary>The random picks' own generator, so the shared one draws as it always has.</summary>
    public Random Dice = new();
    /// <summary>The action a dragged animal walks with, when its row has one.</summary>
    public string WalkLabel = "Walk";
    /// <summary>Ground points farther than this from the camera are too near the horizon to drag to.</summary>
    public float MaxReach = 60;

    private int _finger = -1;
    private Vector2 _pressAt, _last;
    private bool _dragging;

    /// <summary>True while a finger drags the animal.</summary>
    public bool Dragging => _finger >= 0 && _dragging;

    protected override void OnFrame()
    {
        if (Placer is null) return;
        var input = Game.Input;
        bool seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == _finger && !touch.Emulated)
            {
                seen = true;
                if (input.TouchCount > 1) Let(go: false); // another finger: the pinch's now
                else Follow(touch);
            }
            else if (touch.Phase == TouchPhase.Began && !touch.Emulated && _finger < 0 && input.TouchCount == 1)
            {
                seen = Press(touch);
            }
        }
        if (!seen && _finger >= 0) Let(go: false);
    }

    /// <summary>Takes the finger when it goes down on the animal and on no control.</summary>
    private bool Press(Touch touch)
    {
        if (Game.Ui.Events.IsFingerOnUi(touch.FingerId) || Placer!.ShownAnimal is not { } animal) return false;
        if (!Picking.HitsAt(Game, touch.Position, animal)) return false;
        _finger = touch.FingerId;
        _pressAt = _last = touch.Position;
        _dragging = false;
        return true;
    }

    private void Follow(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Ended:
                DragTo(touch.Position);
                Let(go: !_dragging);
                return;
            case TouchPhase.Canceled:
                Let(go: false);
                return;
        }
        DragTo(touch.Position);
    }

    private void DragTo(Vector2 position)
    {
        if (!_dragging)
        {
            if ((position - _pressAt).Magnitude <= Game.Ui.Events.DragThreshold) return;
            _dragging = true;
        }
        if (position == _last) return;
        var from = GroundUnder(_last);
        var to = GroundUnder(position);
        _last = position;
        if (from is null || to is null) return;
        var d = to.Value - from.Value;
        Placer!.DragOffsets(d.X, d.Z);
        if (d.X != 0 || d.Z != 0) Pose?.Face(MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg);
        Walk();
    }

    /// <summary>Where the line of sight through a screen point meets the ground the animal stands on.</summary>
    private Vector3? GroundUnder(Vector2 screenPoint)
    {
        if (Picking.ScreenRay(Game, screenPoint) is not { } ray) return null;
        var ground = Transform.Position;
        if (ray.IntersectPlane(ground, Vector3.Up) is not { } t) return null;
        var p = ray.GetPoint(t);
        var flat = p - ray.Origin;
        return flat.X * flat.X + flat.Z * flat.Z <= MaxReach * MaxReach ? p : null;
    }

    private void Let(bool go)
    {
        if (go) PlayAny();
        if (_dragging) Pose?.Rest();
        _finger = -1;
        _dragging = false;
    }

    /// <summary>A random button's action, another than the one playing when there is another.</summary>
    private void PlayAny()
    {
        var placer = Placer!;
        int count = Math.Min(placer.AnimName[placer.aktifhayvan].Count, ActionValues.Length);
        if (count == 0) return;
        int playing = Animator()?.GetInteger(AnimalCatalog.Parameter) ?? 0;
        int j = Dice.Next(count);
        if (playing != 0 && count > 1)
            while (ActionValues[j] == playing) j = Dice.Next(count);
        placer.hayvanOynat(ActionValues[j]);
        Pose?.Bounce();
    }

    /// <summary>Keeps the row's walk going while the finger moves.</summary>
    private void Walk()
    {
        var placer = Placer!;
        int j = placer.AnimName[placer.aktifhayvan].IndexOf(WalkLabel);
        if (j < 0 || j >= ActionValues.Length || Animator() is not { } animator) return;
        if (animator.GetInteger(AnimalCatalog.Parameter) == ActionValues[j] || animator.ActiveState?.Name == WalkLabel) return;
        placer.hayvanOynat(ActionValues[j]);
    }


    private Animator? Animator() => Placer!.ShownAnimal?.GetComponent<Animator>();
}
