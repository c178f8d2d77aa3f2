namespace Vantir.Engine.Scenes;

public abstract class EngineObject;
