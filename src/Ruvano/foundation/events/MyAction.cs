namespace VornGame.Common.EvnetSystem;

/// <summary>A logic event callback without arguments.</summary>
public delegate void MyAction();

/// <summary>A logic event callback with one argument.</summary>
public delegate void MyAction<in T1>(T1 arg1);

/// <summary>A logic event callback with two arguments.</summary>
public delegate void MyAction<in T1, in T2>(T1 arg1, T2 arg2);

/// <summary>A logic event callback with three arguments.</summary>
public delegate void MyAction<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);

/// <summary>A logic event callback with four arguments.</summary>
public delegate void MyAction<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);

/// <summary>A logic event callback with five arguments.</summary>
public delegate void MyAction<in T1, in T2, in T3, in T4, in T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);

/// <summary>A callback of the event-type route: the published type and its arguments.</summary>
public delegate void LogicEventAction(LogicEventType type, params object[] args);
