/*
 * Chooses how an Image's fill runs; FillMethod starts as None, the zero value.
 */
namespace Rollvane.Engine.Ui;

public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }
