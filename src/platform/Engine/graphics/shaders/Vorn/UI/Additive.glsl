#include "Vorn/UI/Default"
#pragma blend SourceAlpha One
