namespace Ruvano.Engine.Messaging;

/// <summary>A listener of named messages.</summary>
public delegate void MessageHandler(Message message);
