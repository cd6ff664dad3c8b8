namespace TabbyRealm.Platform.Animation;

public sealed partial class Animator
{
    private float[] _values = [];

    /// <summary>True when the controller declares a parameter of this name (of any kind).</summary>
    public bool HasParameter(string name) => _controller?.HasParameter(name) ?? false;

    /// <summary>Sets a float; unknown names, other kinds and non-finite values are ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) Write(name, AnimatorParameterType.Float, value);
    }

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger until a transition uses it. An empty or unknown name does nothing, so data may leave it blank.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name)
    {
        Settle();
        return Read(name, AnimatorParameterType.Trigger) != 0f;
    }

    private void Write(string name, AnimatorParameterType type, float value)
    {
        int i = IndexOf(name, type);
        if (i < 0 || _values[i] == value) return;
        _values[i] = value;
        _dirty = true;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        int i = IndexOf(name, type);
        return i < 0 ? 0f : _values[i];
    }

    private int IndexOf(string name, AnimatorParameterType type)
    {
        if (_controller is null) return -1;
        int i = _controller.ParameterIndex(name);
        return i >= 0 && _controller.ParameterAt(i).Type == type ? i : -1;
    }
}
