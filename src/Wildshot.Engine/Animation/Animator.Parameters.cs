/*
 * Holds one animator's own parameter values, so animators that share a controller don't share
 * values. Assigning a controller runs ResetParameters, which sizes the arrays and loads the
 * defaults before the first state is entered. Game code then reads and writes by name through
 * Find, which turns a name and expected type into a slot. During Evaluate, ConditionsHold tests
 * these values for each candidate transition, and ConsumeTriggers clears the triggers of the one
 * that fires.
 */
namespace Wildshot.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// All three arrays are as long as the parameter list and share its index, so a slot has
    /// meaning only in the array for its type. With an int first and a trigger second, each array
    /// has length 2 and the trigger lives in _bools[1].
    /// </summary>
    private int[] _ints = Array.Empty<int>();
    private float[] _floats = Array.Empty<float>();
    private bool[] _bools = Array.Empty<bool>();

    /// <summary>
    /// Asks the controller directly instead of going through Find, so probing for a name logs no
    /// error.
    /// </summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } p) _ints[p.Index] = value;
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is { } p ? _ints[p.Index] : 0;

    /// <summary>Sets a float; a value that is not finite is reported once and ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is not { } p) return;
        // Keeps the previous value. A stored NaN would make both Greater and Less fail.
        if (!float.IsFinite(value))
        {
            _errors.Error(Log, "nan:" + name, $"Animator on '{Name}': float '{name}' cannot be set to {value}");
            return;
        }
        _floats[p.Index] = value;
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is { } p ? _floats[p.Index] : 0f;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } p) _bools[p.Index] = value;
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is { } p && _bools[p.Index];

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p) _bools[p.Index] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p) _bools[p.Index] = false;
    }

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger) is { } p && _bools[p.Index];

    /// <summary>
    /// Null means the caller must not touch the arrays: setters then do nothing and getters return
    /// 0 or false. The type check keeps, say, SetBool from writing a trigger's slot, as both live
    /// in _bools.
    /// </summary>
    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            ReportNoController(name);
            return null;
        }
        var p = _controller.FindParameter(name);
        if (p is null)
        {
            _errors.Error(Log, "parameter:" + name, $"Animator on '{Name}': unknown parameter '{name}'");
            return null;
        }
        if (p.Type != type)
        {
            _errors.Error(Log, "type:" + name, $"Animator on '{Name}': parameter '{name}' is {p.Type}, not {type}");
            return null;
        }
        return p;
    }

    private void ReportNoController(string name) =>
        _errors.Error(Log, "controller:" + name, $"Animator on '{Name}': no controller; '{name}' ignored");

    /// <summary>
    /// Must run after _controller changes, because indexes from the old controller don't fit the
    /// new one.
    /// </summary>
    private void ResetParameters()
    {
        int count = _controller?.Parameters.Count ?? 0;
        _ints = new int[count];
        _floats = new float[count];
        _bools = new bool[count];
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
        {
            _ints[p.Index] = p.DefaultInt;
            _floats[p.Index] = p.DefaultFloat;
            _bools[p.Index] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
    }

    /// <summary>
    /// Conditions are joined by AND, so a transition without conditions passes at once.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int n = 0; n < conditions.Count; n++)
        {
            var c = conditions[n];
            int i = c.Parameter.Index;
            // Greater and Less serve both number types, so the parameter's type picks the array to
            // read.
            bool isInt = c.Parameter.Type == AnimatorParameterType.Int;
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => _bools[i],
                AnimatorConditionMode.IfNot => !_bools[i],
                AnimatorConditionMode.Equals => _ints[i] == c.Threshold,
                AnimatorConditionMode.NotEqual => _ints[i] != c.Threshold,
                AnimatorConditionMode.Greater => isInt ? _ints[i] > c.Threshold : _floats[i] > c.Threshold,
                AnimatorConditionMode.Less => isInt ? _ints[i] < c.Threshold : _floats[i] < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only triggers tested by the fired transition; bools and other triggers keep their
    /// values.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int n = 0; n < conditions.Count; n++)
            if (conditions[n].Parameter.Type == AnimatorParameterType.Trigger) _bools[conditions[n].Parameter.Index] = false;
    }
}
